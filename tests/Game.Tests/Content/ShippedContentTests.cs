/*
 * Checks the settings JSON in the test output against the C# enums and against the files its links
 * name. The constructor registers the game's content, then each test reads settings through Load
 * and passes their links to Shipped, or to Described when the linked file is itself a settings
 * asset. Shipped proves that a link leads to a file on disk, and Described goes on to parse that
 * file and check its type. The tests share nothing but the host, which is made anew for each test
 * and disposed after it.
 */
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Engine.Hosting;
using Tunora.Game.App;
using Tunora.Game.Content;
using Tunora.Game.Core;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Content;

/// <summary>
/// Loads the settings shipped with the game, through the GUID map the build wrote, and checks what the
/// game relies on, so that a broken content change fails here with a message naming the fault.
/// </summary>
public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when
    /// GameContent.Register is called.
    /// </summary>
    readonly HeadlessHost host = new();

    // The settings name the clips, templates and music the content code builds, as the game does.
    public ShippedContentTests() => GameContent.Register();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The type's name doubles as the file name, so renaming a settings class without its JSON file
    /// makes this throw.
    /// </summary>
    static T Load<T>() where T : SettingsAsset =>
        Resources.Load<T>("Settings/" + typeof(T).Name) ?? throw new InvalidOperationException($"Settings/{typeof(T).Name}.json is not shipped");

    /// <summary>Checks that the built map resolves the link to a file shipped under the resources folder.</summary>
    static void Shipped(AssetLink link, string owner)
    {
        // The checks go from cause to effect, so the first to fail names the real fault. FullPath
        // must be known to be non-null before Path.Combine uses it below.
        Assert.True(link.AssetGUID.Length == GUIDMapper.GUID_LENGTH, $"{owner}: the link has no GUID");
        Assert.True(link.FullPath != null, $"{owner}: GUID {link.AssetGUID} is not in the built map");
        Assert.True(link.IsResource, $"{owner}: {link.FullPath} is not under {AssetLink.RESOURCE_FOLDER}");
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, link.FullPath)), $"{owner}: {link.FullPath} is not shipped");
    }

    /// <summary>The link's description, read from its shipped file (the link itself loads what the content builds from it).</summary>
    static T Described<T>(AssetLink link, string owner) where T : SettingsAsset
    {
        // Must come first: it fails on an unresolved link, which is what lets the next line treat
        // FullPath as non-null.
        Shipped(link, owner);
        var file = Path.Combine(AppContext.BaseDirectory, link.FullPath!);
        var asset = SettingsJson.Read(File.ReadAllText(file), null, file);
        // The cast gives null both for an empty result and for an asset of another type; the
        // message tells them apart by printing "nothing" or the actual type name.
        return asset as T ?? throw new InvalidDataException($"{owner}: {link.ResourcePath} is a {asset?.GetType().Name ?? "nothing"}, not a {typeof(T).Name}");
    }

    [Fact]
    public void The_level_list_links_to_shipped_level_descriptions_whose_opponents_grow_in_number()
    {
        var levels = Load<LevelDatas>();
        // ToList runs Described on every link here, so a broken link fails before any count is
        // compared. Levels are numbered from 1 in the messages.
        var counts = levels.AvailableLevels.Select((l, i) => Described<LevelDescription>(l, $"level {i + 1}").EnemiesCount).ToList();

        Assert.True(counts.Count >= 12, $"only {counts.Count} levels");
        Assert.InRange(counts[0], 2, 3);
        Assert.InRange(counts[^1], 8, 10);
        // Zip pairs each count with the next one: 2, 3, 3, 5 gives (2,3), (3,3), (3,5) and passes,
        // since equal neighbours are allowed, while 3, 2 fails.
        Assert.True(counts.Zip(counts.Skip(1)).All(p => p.Second >= p.First), "enemy counts fall somewhere: " + string.Join(",", counts));
        Assert.NotEmpty(levels.PlaneColors);
        Assert.NotEmpty(levels.PortalColors);
    }

    [Fact]
    public void Every_model_and_dance_has_one_entry_the_start_look_is_the_players_and_prices_rise()
    {
        var models = Load<PersonModelsSettings>();
        var dances = Load<DanceSettings>();

        // Both sides are in value order, so comparing them as sequences catches a missing entry as
        // well as a duplicate: types 0, 1 against entries 0, 0, 1 differ at the second place.
        Assert.Equal(Enum.GetValues<PersonModelType>(), models.PersonModelInfos.Select(i => i.ModelType).Order());
        Assert.Equal(Enum.GetValues<DanceType>(), dances.DanceInfos.Select(i => i.Type).Order());
        Assert.True(models.GetModelInfo(PersonModelType.Default)!.isAvailableForPlayer, "the look every player starts with is not the player's");
        // One look is the free start look, so at least two are needed for the shop to have
        // something to offer.
        Assert.True(models.PlayerModels.Count > 1, "the shop has no look to sell");
        Assert.True(models.StartPrice > 0 && models.PriceChangeDelta > 0, "model prices do not rise");
        Assert.True(dances.StartPrice > 0 && dances.PriceChangeDelta > 0, "dance prices do not rise");
    }

    [Fact]
    public void Every_speaker_type_has_one_entry_with_a_shipped_look_and_music()
    {
        var speakers = Load<SpeakersSettings>();

        Assert.Equal(Enum.GetValues<SpeakerType>(), speakers.SpeakerInfos.Select(i => i.Type).Order());
        foreach (var speaker in speakers.SpeakerInfos)
        {
            // The returned description is not needed; the call is made for its checks that the
            // file is shipped and has the right type.
            Described<SpeakerDescription>(speaker.TemplateAssetLink, $"speaker {speaker.Type} look");
            // A clip gets only the file check, because Described would try to parse it as settings
            // JSON.
            Shipped(speaker.ClipAssetLink, $"speaker {speaker.Type} music");
            Assert.StartsWith("Music/", speaker.ClipAssetLink.ResourcePath);
        }
    }

    [Fact]
    public void Every_location_has_shipped_scenery_and_obstacles_and_opponents_dressed_from_the_catalogue()
    {
        var locations = Load<LocationSettings>();
        var models = Load<PersonModelsSettings>();

        Assert.True(locations.LocationInfos.Count >= 3, $"only {locations.LocationInfos.Count} locations");
        foreach (var location in locations.LocationInfos)
        {
            var name = location.locationName;
            Described<SceneryDescription>(location.locationEnvironmentAssetLink, $"{name} scenery");
            // Checked separately because the loop below would pass without a single check on an
            // empty array.
            Assert.True(location.obstaclesAssetLinks.Length > 0, $"{name} has no obstacle set");
            foreach (var link in location.obstaclesAssetLinks) Described<ObstacleSetDescription>(link, $"{name} obstacles");
            foreach (var type in location.enemiesModelsTypes)
            {
                var model = models.GetModelInfo(type);
                // The null check has to precede the next line, which reads a member of the model.
                Assert.True(model != null, $"{name} dresses opponents as {type}, which the models catalogue lacks");
                Assert.False(model.isAvailableForPlayer, $"{name} dresses opponents as {type}, a look the player can buy");
            }
        }
    }

    [Fact]
    public void The_game_settings_give_a_reward_and_a_privacy_address()
    {
        var settings = Load<GameSettings>();
        Assert.True(settings.RewardCoinsCount > 0, "a won level pays nothing");
        Assert.StartsWith("https://", settings.PrivacyPolicyUri);
        // The log belongs to this test's own host, so it holds what was logged while registering
        // the content and loading the game settings.
        Assert.Empty(host.LogLines.Messages(LogLevel.Error));
    }
}
