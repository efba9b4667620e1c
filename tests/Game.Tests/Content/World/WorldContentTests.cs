/*
 * Checks the registration of world templates from both ends. The first test follows every link in
 * the shipped speaker and location settings to a template, using the rig's host. The second sets
 * up its own host over a temporary folder with faulty descriptions, and expects a usable template
 * and a logged error for each fault.
 */
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Content;
using Tunora.Engine.Hosting;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Content;

public sealed class WorldContentTests : WorldRig
{
    /// <summary>
    /// Settings are stored under their type's name; a missing file throws here with that name.
    /// </summary>
    static T Settings<T>() where T : class => Resources.Load<T>("Settings/" + typeof(T).Name) ?? throw new InvalidOperationException(typeof(T).Name);

    [Fact]
    public void Every_speaker_scenery_and_obstacle_link_of_the_catalogues_loads_a_world_template()
    {
        foreach (var speaker in Settings<SpeakersSettings>().SpeakerInfos)
        {
            Assert.True(Host.Runtime.Resources.IsRegistered(speaker.TemplateAssetLink.ResourcePath), $"speaker {speaker.Type} links to {speaker.TemplateAssetLink.ResourcePath}");
            // The null-conditional access turns a missing template into a failed comparison
            // instead of a null reference exception.
            Assert.Equal("Speaker " + speaker.Type, speaker.SpeakerTemplate?.Name);
        }
        foreach (var location in Settings<LocationSettings>().LocationInfos)
        {
            Assert.True(location.LocationEnvironment?.GetComponentInChildren<MeshRenderer>(includeInactive: true) != null, $"{location.locationName} has no scenery template");
            Assert.All(location.Obstacles, o => Assert.True(o != null && o.GetComponentsInChildren<Tunora.Engine.Physics.Collider>(true).Count > 0, $"{location.locationName} has an obstacle link without a template"));
        }
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_broken_or_missing_description_is_logged_and_the_template_is_built_from_defaults()
    {
        var root = Path.Combine(Path.GetTempPath(), "tunora-world-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Scenery"));
        Directory.CreateDirectory(Path.Combine(root, "Obstacles"));
        // Three faults are set up: this file is valid JSON but has no style, the next cannot be
        // parsed, and no Speakers folder is created, so Cat.json is missing altogether.
        File.WriteAllText(Path.Combine(root, "Scenery", "Moon.json"), "{ \"$type\": \"SceneryDescription\", \"groundColor\": \"#AABBCC\" }");
        File.WriteAllText(Path.Combine(root, "Obstacles", "Moon Rocks.json"), "{ not json");
        try
        {
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes its folder.
            using var host = new HeadlessHost();
            // Set before Register, so that registration works with the temporary folder and not
            // the shipped one.
            host.Runtime.Resources.RootFolder = root;
            WorldContent.Register(host.Runtime.Resources);

            Assert.NotNull(host.Runtime.Resources.Load<GameObject>("Scenery/Moon")?.GetComponentInChildren<MeshRenderer>());
            Assert.NotNull(host.Runtime.Resources.Load<GameObject>("Obstacles/Moon Rocks")?.GetComponentInChildren<Tunora.Engine.Physics.Collider>());
            Assert.NotNull(host.Runtime.Resources.Load<GameObject>("Speakers/Cat")?.GetComponent<Animator>());
            var errors = host.LogLines.Messages(LogLevel.Error).ToList();
            // The error must name both the file and the missing property, so that a content author
            // can find the fault.
            Assert.Contains(errors, e => e.Contains("Moon.json") && e.Contains("style is missing"));
            Assert.Contains(errors, e => e.Contains("Moon Rocks.json"));
            Assert.Contains(errors, e => e.Contains("Cat.json"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
