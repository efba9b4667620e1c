/*
 * Cuts a music file short in a private copy of the data files and runs a headless game on that
 * copy, with music made either on request or in the background. The damage may cost the track its
 * sound and one error line, but not the play.
 */
using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Game.App;
using Tunora.Game.Headless;
using Tunora.Game.Feedback;

namespace Tunora.Game.Tests.Hardening;

public sealed class DamagedMusicTests : IDisposable
{
    readonly ResourcesCopy resources = new();
    public void Dispose() => resources.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_short_music_file_leaves_its_track_silent_with_one_line_naming_it_and_the_game_plays_on(bool inBackground)
    {
        var text = resources.Read("Music/Default.json");
        resources.Write("Music/Default.json", text[..(text.Length / 3)]);
        using var game = new HeadlessGame(seed: 3, resourcesFolder: resources.Path, music: inBackground ? MusicMaking.InBackground : MusicMaking.OnRequest);
        var source = MusicManager.Instance.musicAudioSource!;
        // Background making ends some frames later, so the game is stepped until the clip leaves
        // Loading. A null clip ends the wait too, since null differs from Loading.
        game.StepUntil(() => source.Clip?.LoadState != AudioDataLoadState.Loading, 6000);

        for (var press = 0; press < 3; press++)
        {
            game.Press();
            game.Step(10);
            game.Release();
            game.Step(10);
        }

        Assert.True(source.Clip == null || source.Clip.LoadState == AudioDataLoadState.Failed || source.Clip.Samples.All(s => s == 0), "the damaged track makes a sound");
        var error = Assert.Single(game.Host.LogLines.Messages(LogLevel.Error));
        Assert.Contains("Default.json", error);
        Assert.NotNull(game.Level?.Player);
    }
}
