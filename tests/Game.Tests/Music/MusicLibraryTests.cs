/*
 * Checks how MusicLibrary turns a speaker's JSON pattern into an audio clip, keeps the result, and
 * reports patterns it cannot use. Rendering at once, a bad pattern gives a null clip and one line
 * through the errors callback. Rendering in the background, GetClip returns a clip that is still
 * loading; it later ends as Loaded or Failed, and a failure goes to the engine's log, which a
 * HeadlessHost captures. Those tests therefore wait for the clip before they look at its state or
 * the log.
 */
using Tunora.Engine.Audio;
using Tunora.Engine.Hosting;
using Tunora.Synth;

namespace Tunora.Game.Tests.Music;

public sealed class MusicLibraryTests : IDisposable
{
    /// <summary>
    /// The damage cases edit this text with Replace, which changes nothing when its fragment is
    /// absent. Rewording or respacing it can leave a case undamaged, and that case then fails
    /// because the clip loads.
    /// </summary>
    const string Good = """
        {
          "tempo": 120, "key": "C", "bars": 1,
          "instruments": { "tone": { "wave": "sine" } },
          "tracks": [ { "instrument": "tone", "pattern": "C4 - - - E4 - - - G4 - - - C5 - - -" } ]
        }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so folder and errors start empty every time.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("tunora-music-").FullName;
    readonly List<string> errors = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    MusicLibrary Library() => new(folder, errors.Add);

    [Fact]
    public void A_clip_is_rendered_once_and_then_served_from_memory()
    {
        File.WriteAllText(Path.Combine(folder, "Cat.json"), Good);
        var library = Library();

        var first = library.GetClip("Cat");
        // With the file gone, the second clip can only come from memory.
        File.Delete(Path.Combine(folder, "Cat.json"));
        var second = library.GetClip("Cat");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_broken_pattern_is_reported_once_with_file_and_field()
    {
        File.WriteAllText(Path.Combine(folder, "Cat.json"), Good.Replace("\"sine\"", "\"kazoo\""));
        var library = Library();

        Assert.Null(library.GetClip("Cat"));
        // The failure is remembered too: asking again gives null without a second report.
        Assert.Null(library.GetClip("Cat"));
        var error = Assert.Single(errors);
        Assert.Contains("Cat.json: instruments.tone.wave:", error);
    }

    [Theory]
    [InlineData("Radio")]
    [InlineData("../Radio")]
    [InlineData("")]
    public void A_speaker_without_a_readable_pattern_has_no_clip(string speaker)
    {
        // The valid pattern lies one level above the library's folder, so "../Radio" points at a
        // file that exists and would load if the name were simply joined to the path. Plain
        // "Radio" has no file in the folder itself.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "Radio.json"), Good);

        Assert.Null(Library().GetClip(speaker));
        Assert.Single(errors);
    }

    /// <summary>Ways a pattern file can be damaged: cut short, emptied, overwritten, or with values and entries gone.</summary>
    public static TheoryData<string> Damaged() =>
    [
        Good[..(Good.Length / 2)],
        "",
        "null",
        "[]",
        "\u0000\u0001garbage\u00ff",
        Good.Replace("120", "1e999"),
        Good.Replace("\"bars\": 1", "\"bars\": 99999999999"),
        Good.Replace("{ \"tone\": { \"wave\": \"sine\" } }", "null"),
        Good.Replace("{ \"wave\": \"sine\" }", "null"),
        Good.Replace("[ { \"instrument\"", "[ null, { \"instrument\""),
        Good.Replace("\"instrument\": \"tone\"", "\"instrument\": null"),
        Good.Replace("\"C4 - - - E4 - - - G4 - - - C5 - - -\"", "null"),
        Good.Replace("\"C\"", "null"),
    ];

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Any_damage_to_a_pattern_gives_one_line_naming_the_file_and_no_clip(string damaged)
    {
        File.WriteAllText(Path.Combine(folder, "Cat.json"), damaged);

        Assert.Null(Library().GetClip("Cat"));
        Assert.Contains("Cat.json", Assert.Single(errors));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void In_the_background_any_damage_to_a_pattern_fails_its_clip_with_one_line_naming_the_file(string damaged)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(folder, "Cat.json"), damaged);

        // The clip is not null even for a damaged file, because the damage only comes to light
        // once the background work runs.
        var clip = new MusicLibrary(folder, errors.Add, renderInBackground: true).GetClip("Cat")!;
        WaitUntilMade(clip);

        Assert.Equal(AudioDataLoadState.Failed, clip.LoadState);
        Assert.Contains("Cat.json", Assert.Single(host.LogLines.Messages(Engine.LogLevel.Error)));
    }

    /// <summary>
    /// Returns as soon as the clip leaves Loading, whether it loaded or failed; callers check
    /// which. The 60 seconds are only a limit that keeps a stuck render from hanging the run.
    /// </summary>
    static void WaitUntilMade(AudioClip clip) =>
        Assert.True(SpinWait.SpinUntil(() => clip.LoadState != AudioDataLoadState.Loading, TimeSpan.FromSeconds(60)), "the loop was never made");

    [Fact]
    public void In_the_background_a_clip_comes_back_loading_and_ends_with_the_same_samples()
    {
        File.WriteAllText(Path.Combine(folder, "Cat.json"), Good);
        var library = new MusicLibrary(folder, errors.Add, renderInBackground: true);

        var clip = library.GetClip("Cat")!;
        // The same clip is handed out again whether or not its samples are ready, so one request
        // starts the work for all callers.
        Assert.Same(clip, library.GetClip("Cat"));
        Assert.Equal("Music/Cat", clip.Name);
        WaitUntilMade(clip);

        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
        // Library() is a separate library that renders at once, so this compares two independent
        // renders.
        Assert.Equal(Library().GetClip("Cat")!.Samples, clip.Samples);
        Assert.Empty(errors);
    }

    [Fact]
    public void In_the_background_a_broken_pattern_fails_its_clip_once_with_file_and_field()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(folder, "Cat.json"), Good.Replace("\"sine\"", "\"kazoo\""));
        var library = new MusicLibrary(folder, errors.Add, renderInBackground: true);

        var broken = library.GetClip("Cat")!;
        WaitUntilMade(broken);
        Assert.Equal(AudioDataLoadState.Failed, broken.LoadState);
        Assert.Same(broken, library.GetClip("Cat"));
        Assert.Contains("Cat.json: instruments.tone.wave:", Assert.Single(host.LogLines.Messages(Engine.LogLevel.Error)));
    }
}
