/*
 * Starts the game on a private copy of its resources with one settings file spoiled, and expects
 * the constructor to throw InvalidDataException. One test replaces a single field with a bad
 * value, the other cuts the file short and then deletes it. Both check that the message begins
 * with the file's full path.
 */
using Tunora.Game.Headless;

namespace Tunora.Game.Tests.Hardening;

/// <summary>The game's own catalogues, damaged: the start is refused with one message naming the file and the field.</summary>
public sealed class DamagedCataloguesTests : IDisposable
{
    readonly ResourcesCopy resources = new();
    public void Dispose() => resources.Dispose();

    [Theory]
    [InlineData("GameSettings", "rewardCoinsCount", "null")]
    [InlineData("GameSettings", "rewardCoinsCount", "-5")]
    [InlineData("GameSettings", "privacyPolicyUri", "null")]
    [InlineData("LevelDatas", "availableLevels", "null")]
    [InlineData("LevelDatas", "availableLevels[0]", "null")]
    [InlineData("LevelDatas", "planeColors", "[]")]
    [InlineData("LocationSettings", "locationInfos", "null")]
    [InlineData("LocationSettings", "locationInfos[0]", "null")]
    [InlineData("LocationSettings", "locationInfos[1].enemiesModelsTypes", "null")]
    [InlineData("SpeakersSettings", "speakerInfos[0]", "null")]
    [InlineData("SpeakersSettings", "speakerInfos[0].Type", "99")]
    [InlineData("DanceSettings", "danceInfos", "null")]
    [InlineData("DanceSettings", "danceInfos[2].clip", "\"Characters/Dances/Nowhere\"")]
    [InlineData("PersonModelsSettings", "personModelInfos[0]", "null")]
    [InlineData("PersonModelsSettings", "startPrice", "\"cheap\"")]
    public void A_damaged_catalogue_stops_the_start_with_its_file_and_field(string catalogue, string field, string value)
    {
        var file = $"Settings/{catalogue}.json";
        resources.Damage(file, field, value);

        // Disposing inside the lambda releases the game if the start unexpectedly succeeds and the
        // assertion fails.
        var e = Assert.Throws<InvalidDataException>(() => new HeadlessGame(seed: 1, resourcesFolder: resources.Path).Dispose());
        Assert.StartsWith(resources.File(file), e.Message);
        // Takes the last step of the field path: "locationInfos[1].enemiesModelsTypes" gives
        // "enemiesModelsTypes", while "speakerInfos[0]" gives just the index "0".
        var name = field.Split('.', '[')[^1].TrimEnd(']');
        // Cuts the path off the message first, so that a match within the folder or file name
        // can't pass for the field.
        Assert.Contains(name, e.Message[resources.File(file).Length..]);
    }

    [Theory]
    [InlineData("GameSettings")]
    [InlineData("LocationSettings")]
    public void A_missing_or_cut_short_catalogue_stops_the_start_naming_the_file(string catalogue)
    {
        var file = $"Settings/{catalogue}.json";
        // The first 40 characters leave the JSON unfinished. The slice itself would throw on a
        // file shorter than that.
        resources.Write(file, resources.Read(file)[..40]);
        Assert.StartsWith(resources.File(file), Assert.Throws<InvalidDataException>(() => new HeadlessGame(resourcesFolder: resources.Path).Dispose()).Message);

        File.Delete(resources.File(file));
        Assert.Equal($"{resources.File(file)}: the file is missing",
            Assert.Throws<InvalidDataException>(() => new HeadlessGame(resourcesFolder: resources.Path).Dispose()).Message);
    }
}
