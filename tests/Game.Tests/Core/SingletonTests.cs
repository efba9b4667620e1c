/*
 * Checks how the two singleton bases obtain their object when Instance is first read. The
 * component kind takes an active scene object of its name, a copy of a registered template, or a
 * new empty object, and ends up in the persistent scene; the asset kind reads a JSON file or falls
 * back to field defaults. The probe component writes its life-cycle calls to the static Steps
 * list, which the tests compare as a sequence.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Core;

namespace Tunora.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Static because the singleton code creates the probes and takes no list from the test. It
    /// therefore outlives a single test, and the constructor has to clear it.
    /// </summary>
    static readonly List<string> Steps = [];

    public SingletonTests() => Steps.Clear();
    public void Dispose() => host.Dispose();

    public sealed class ProbeManager : SingletonComponent<ProbeManager>
    {
        public int Initialized;
        public string Label = "";
        /// <summary>
        /// Recording the scene in both callbacks shows when the move happens: Awake still sees an
        /// ordinary scene, Initialize already sees the persistent one.
        /// </summary>
        protected override void Awake() => Steps.Add($"awake persistent={GameObject.Scene == Runtime.Current.Scenes.PersistentScene}");
        public override void Initialize()
        {
            Initialized++;
            Steps.Add($"initialize persistent={GameObject.Scene == Runtime.Current.Scenes.PersistentScene}");
        }
    }

    public sealed class ProbeSettings : SingletonAsset<ProbeSettings>
    {
        /// <summary>
        /// The field name matches the JSON key "value"; 7 is what remains when no file is found.
        /// </summary>
        public int value = 7;
    }

    [Fact]
    public void Without_scene_object_or_template_an_empty_persistent_object_is_made_and_initialised_once()
    {
        var first = ProbeManager.Instance;
        Assert.Equal("ProbeManager", first.GameObject.Name);
        Assert.Same(host.Runtime.Scenes.PersistentScene, first.GameObject.Scene);
        Assert.Same(first, ProbeManager.Instance);
        Assert.Equal(1, first.Initialized);
        Assert.Equal(["awake persistent=False", "initialize persistent=True"], Steps);
    }

    [Fact]
    public void An_active_scene_object_of_that_name_is_used_and_an_inactive_one_is_not()
    {
        var inactive = new GameObject("ProbeManager");
        inactive.AddComponent<ProbeManager>().Label = "inactive";
        inactive.SetActive(false);
        var instance = ProbeManager.Instance;
        Assert.NotSame(inactive, instance.GameObject);
        Assert.Equal("", instance.Label);

        // A second host starts without a ProbeManager instance, so the search runs again. Had the
        // earlier instance been kept, Label would be empty instead of "scene".
        using var second = new HeadlessHost();
        var active = new GameObject("ProbeManager");
        active.AddComponent<ProbeManager>().Label = "scene";
        Assert.Equal("scene", ProbeManager.Instance.Label);
    }

    [Fact]
    public void A_template_is_copied_and_creation_code_runs_before_it_is_made_persistent()
    {
        var template = GameObject.CreateTemplate("ProbeManager");
        template.AddComponent<ProbeManager>().Label = "from template";
        // The lookup path is "Prefabs/" followed by the type's name.
        host.Runtime.Resources.Register("Prefabs/ProbeManager", template);
        var instance = ProbeManager.Instance;
        Assert.Equal("from template", instance.Label);
        Assert.NotSame(template, instance.GameObject);
        Assert.True(template.IsTemplate);
        // One awake entry only: adding the component to the template did not run Awake, the copy
        // did.
        Assert.Equal(["awake persistent=False", "initialize persistent=True"], Steps);
    }

    [Fact]
    public void A_missing_settings_asset_logs_once_and_gives_defaults()
    {
        var settings = ProbeSettings.Instance;
        Assert.Equal(7, settings.value);
        Assert.Same(settings, ProbeSettings.Instance);
        // Instance was read twice, but the error appears once, because the second read returns the
        // defaults object made by the first.
        Assert.Equal(["Can't find resource of ProbeSettings"], host.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_settings_asset_is_read_from_its_json_file()
    {
        var folder = Directory.CreateTempSubdirectory("tunora-res").FullName;
        File.WriteAllText(Path.Combine(folder, "ProbeSettings.json"), """{ "value": 42 }""");
        // The folder must be set before Instance is first read, since that read settles which
        // object is kept.
        host.Runtime.Resources.RootFolder = folder;
        Assert.Equal(42, ProbeSettings.Instance.value);
        Assert.Empty(host.LogLines.Messages(LogLevel.Error));
    }
}
