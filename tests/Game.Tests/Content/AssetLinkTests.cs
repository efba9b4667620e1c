/*
 * Checks how an asset link turns a GUID into a path, a resource path, a name and finally loaded
 * content. The shipped folder supplies a map of three GUIDs, the host is started on it, and the
 * tests register content with the host's resources under the path a link resolves to. The host's
 * collected log lines tell a quiet null from a reported one.
 */
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Hosting;
using Tunora.Game.Core;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Content;

public sealed class AssetLinkTests : IDisposable
{
    const string CatGuid = "c0ffee00c0ffee00c0ffee00c0ffee00";
    const string LooseGuid = "10000000000000000000000000000001";
    const string TemplateGuid = "20000000000000000000000000000002";

    /// <summary>
    /// Field initializers run before the constructor body, so the folder is there when the host is
    /// built on its application.
    /// </summary>
    readonly ShippedFolder shipped = new(
        ShippedFolder.Line(CatGuid, "Assets/Resources/Speakers/Cat.xyz") +
        ShippedFolder.Line(LooseGuid, "Assets/Art/loose.png") +
        ShippedFolder.Line(TemplateGuid, "Resources/Arenas/Test Arena.json"));
    readonly HeadlessHost host;

    public AssetLinkTests() => host = new HeadlessHost(application: shipped.Application);

    /// <summary>
    /// The host goes first because it runs on the folder.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        shipped.Dispose();
    }

    /// <summary>
    /// A dot is usable only with text on both sides, so ".abc" and "abc." give nothing. A path
    /// without such a dot gives an empty string, not the path unchanged.
    /// </summary>
    [Theory]
    [InlineData("a.b.c", "a.b")]
    [InlineData("Levels/Level 1.json", "Levels/Level 1")]
    [InlineData("abc", "")]
    [InlineData(".abc", "")]
    [InlineData("abc.", "")]
    [InlineData("a", "")]
    [InlineData("", "")]
    public void Removing_the_extension_keeps_the_text_before_the_last_usable_dot(string path, string expected) =>
        Assert.Equal(expected, PathUtils.RemovePathExtension(path));

    [Fact]
    public void A_mapped_link_gives_its_path_its_resource_path_and_its_name()
    {
        // The resource path is what follows the Resources folder, without the extension; the
        // folder may lie deeper, as here, or open the path, as for the template's GUID.
        var link = new AssetLink(CatGuid);
        Assert.Equal("Assets/Resources/Speakers/Cat.xyz", link.FullPath);
        Assert.Equal("Speakers/Cat", link.ResourcePath);
        Assert.True(link.IsResource);
        Assert.Equal("Cat", link.Name);
    }

    [Fact]
    public void A_path_outside_the_resources_folder_is_no_resource_and_never_loads_silently()
    {
        var link = new AssetLink(LooseGuid);
        Assert.Equal("", link.ResourcePath);
        Assert.False(link.IsResource);
        Assert.Equal("loose", link.Name);
        Assert.Null(link.GetAsset());
        // Info lines are let through because reading the map logs its own parse report.
        Assert.DoesNotContain(host.LogLines.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void An_unlisted_guid_has_no_path_is_reported_once_and_an_empty_link_quietly_nothing()
    {
        var unlisted = new AssetLink("ffffffffffffffffffffffffffffffff");
        Assert.Null(unlisted.FullPath);
        Assert.Null(unlisted.GetAsset());
        Assert.Null(unlisted.GetAsset());
        // One path lookup and two gets leave a single error.
        Assert.Equal(["AssetLink.Error GUID not in the map : ffffffffffffffffffffffffffffffff"], host.LogLines.Messages(LogLevel.Error));

        Assert.Null(new AssetLink().GetAsset());
        // Still the one error from above, so the link without a GUID added none.
        Assert.Single(host.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void Content_is_loaded_on_first_use_kept_until_unloaded_and_tried_again_while_missing()
    {
        var link = new AssetLink(TemplateGuid);
        // Asked before anything is registered: the miss must not be remembered, as the same link
        // has to succeed below.
        Assert.Null(link.GetAsset());

        var builds = 0;
        host.Runtime.Resources.Register("Arenas/Test Arena", () =>
        {
            // Counts how often the content is really built, which tells a kept asset from a
            // reloaded one.
            builds++;
            return GameObject.CreateTemplate("Test arena");
        });
        var template = link.GetAsset();
        Assert.Same(template, link.GetAsset());
        Assert.True(link.IsLoaded);
        Assert.Equal(1, builds);

        var copy = Assert.IsType<GameObject>(link.GetInstance());
        Assert.NotSame(template, copy);
        Assert.False(copy.IsTemplate);

        link.Unload();
        Assert.False(link.IsLoaded);
        // After unloading, the factory runs again and gives a new object, hence the second build.
        Assert.NotSame(template, link.GetAsset());
        Assert.Equal(2, builds);
    }

    [Fact]
    public void Asynchronous_gets_answer_at_once_when_loaded_and_after_the_next_frame_otherwise()
    {
        var template = GameObject.CreateTemplate("Test arena");
        host.Runtime.Resources.Register("Arenas/Test Arena", template);
        var link = new AssetLink(TemplateGuid);
        var answers = new List<EngineObject?>();

        link.GetAssetAsync(answers.Add);
        // Nothing is loaded yet, so the callback must not run inside the call itself.
        Assert.Empty(answers);
        host.Step();
        Assert.Equal([template], answers);

        link.GetAssetAsync(answers.Add);
        link.GetInstanceAsync(answers.Add);
        // One answer from before and two that came without a step in between, the asset itself and
        // then a copy of it.
        Assert.Equal(3, answers.Count);
        Assert.Same(template, answers[1]);
        Assert.NotSame(template, answers[2]);
        // A link outside the resources has nothing to wait for and answers null at once.
        new AssetLink(LooseGuid).GetAssetAsync(answers.Add);
        Assert.Null(answers[3]);
    }

    [Fact]
    public void A_malformed_resource_file_is_reported_and_reads_as_no_content()
    {
        var folder = Path.Combine(shipped.Path, "Resources", "Arenas");
        Directory.CreateDirectory(folder);
        // The JSON breaks off after a property name, so the file is found but can't be parsed.
        File.WriteAllText(Path.Combine(folder, "Test Arena.json"), "{ \"$type\": \"LevelDescription\", \"enemiesCount\": ");
        host.Runtime.Resources.RootFolder = Path.Combine(shipped.Path, "Resources");

        Assert.Null(new AssetLink(TemplateGuid).GetAsset());
        // Single returns the only element, so this checks both the number of errors and how the
        // message begins; the reader's own wording is left open.
        Assert.StartsWith("AssetLink.Error can't load Arenas/Test Arena : ", Assert.Single(host.LogLines.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_speaker_gives_its_templates_state_machine_and_a_clip_link_to_other_content_gives_no_clip()
    {
        var template = GameObject.CreateTemplate("Cat speaker");
        var machine = template.AddComponent<Animator>();
        host.Runtime.Resources.Register("Speakers/Cat", template);
        // The clip link resolves to "Speakers/Cat" too, where a game object is registered and not
        // a clip.
        var speaker = new SpeakerInfo { ClipAssetLink = AssetLink.FromPath("Resources/Speakers/Cat.json"), TemplateAssetLink = new AssetLink(CatGuid) };

        Assert.Null(speaker.Clip);
        Assert.Same(machine, speaker.SpeakerTemplate);
        Assert.Same(machine, speaker.SpeakerTemplate);
    }
}
