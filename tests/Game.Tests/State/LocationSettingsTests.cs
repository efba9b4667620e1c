/*
 * Checks the order of locations and the loading of their content. The state host runs on a shipped
 * folder whose lines map guids to resource paths, so an asset link made from a guid alone can be
 * resolved to a registered resource. The location order is tested by name, with the current name
 * taken from the statistics when none is passed.
 */
using Tunora.Engine;
using Tunora.Game.Core;
using Tunora.Game.State;
using Tunora.Game.Tests.Content;

namespace Tunora.Game.Tests.State;

public sealed class LocationSettingsTests : IDisposable
{
    const string SceneryGuid = "0123456789abcdef0123456789abcdef";
    const string CratesGuid = "11111111111111111111111111111111";
    const string NotATemplateGuid = "22222222222222222222222222222222";

    readonly ShippedFolder shipped = new(
        ShippedFolder.Line(SceneryGuid, "Resources/Scenery/Park.json") +
        ShippedFolder.Line(CratesGuid, "Resources/Obstacles/Crates.json") +
        ShippedFolder.Line(NotATemplateGuid, "Resources/Settings/Game.json"));
    readonly StateHost state;

    /// <summary>
    /// The host is built here because a field initialiser can't refer to another instance field,
    /// and it needs the application of the shipped folder.
    /// </summary>
    public LocationSettingsTests() => state = new StateHost(application: shipped.Application, locationNames: ["A", "B", "C"]);

    public void Dispose()
    {
        // The host goes first because it was built on the folder's application.
        state.Dispose();
        shipped.Dispose();
    }

    /// <summary>
    /// After the last location the order resumes at the second, so A is not visited again: C leads
    /// to B. An unknown name also leads to B.
    /// </summary>
    [Theory]
    [InlineData("A", "B")]
    [InlineData("B", "C")]
    [InlineData("C", "B")]
    [InlineData("nowhere", "B")]
    public void The_next_location_wraps_to_the_second_never_the_first(string from, string next) =>
        Assert.Equal(next, state.Locations.NextLocation(from).locationName);

    [Fact]
    public void The_current_location_is_the_first_on_a_fresh_install_then_the_stored_one()
    {
        Assert.Equal("A", state.Locations.LocationInfo()!.locationName);
        Assert.Equal("B", state.Locations.NextLocation().locationName);
        state.Statistics.CurrentLocationName = "C";
        Assert.Same(state.Locations.LocationInfos[2], state.Locations.LocationInfo());
        Assert.Equal("B", state.Locations.NextLocation().locationName);
        // An empty name is looked up as given and finds nothing; only an omitted name means the
        // current location.
        Assert.Null(state.Locations.LocationInfo(""));
    }

    [Fact]
    public void Scenery_and_obstacles_load_once_and_content_that_is_no_scene_object_reads_as_none()
    {
        var loads = 0;
        var scenery = GameObject.CreateTemplate("Park scenery");
        var crates = GameObject.CreateTemplate("Crates");
        state.Host.Runtime.Resources.Register("Scenery/Park", () => { loads++; return scenery; });
        state.Host.Runtime.Resources.Register("Obstacles/Crates", () => { loads++; return crates; });
        state.Host.Runtime.Resources.Register("Settings/Game", () => { loads++; return new GameSettings(); });
        var location = new LocationInfo
        {
            locationName = "Park",
            locationEnvironmentAssetLink = new AssetLink(SceneryGuid),
            obstaclesAssetLinks = [new AssetLink(CratesGuid), new AssetLink(NotATemplateGuid)],
        };

        Assert.Same(scenery, location.LocationEnvironment);
        Assert.Same(scenery, location.LocationEnvironment);
        var obstacles = location.Obstacles;
        // The settings object resolves but is no template, so it leaves a null in its place and
        // the positions still match the links.
        Assert.Equal([crates, null], obstacles);
        Assert.Same(obstacles, location.Obstacles);
        // Scenery, crates and settings load once each, although both properties are read twice.
        Assert.Equal(3, loads);
    }

    [Fact]
    public void A_location_without_scenery_or_obstacle_links_has_neither_and_logs_nothing()
    {
        var bare = new LocationInfo { locationName = "Bare" };
        Assert.Null(bare.LocationEnvironment);
        Assert.Empty(bare.Obstacles);
        Assert.Empty(bare.Obstacles);
        Assert.Empty(state.Host.LogLines.Lines);
    }
}
