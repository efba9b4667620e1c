/*
 * Checks the lookup of stage marker pictures by kind, and that reading the settings from JSON
 * demands an entry for each kind.
 */
using Tunora.Engine.Content;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Tests.State;

public sealed class StageElementSettingsTests
{
    [Fact]
    public void Each_marker_kind_has_its_picture_and_settings_lacking_a_kind_do_not_load()
    {
        var passed = new Sprite("passed", 8, 8, []);
        var settings = new StageElementSettings
        {
            stageInfos = [new() { Type = StageType.Current }, new() { Type = StageType.Passed, Sprite = passed }, new() { Type = StageType.Passed }],
        };
        // Passed is listed twice and the second entry has no sprite, so this also shows that the
        // first match wins.
        Assert.Same(passed, settings.GetSpriteByType(StageType.Passed));
        Assert.Null(settings.GetSpriteByType(StageType.NotReached));

        // Settings built in code may lack a kind and then give null, but reading the same gap from
        // JSON throws and names the missing kind.
        var error = Assert.Throws<InvalidDataException>(() =>
            SettingsJson.Read("""{ "stageInfos": [ { "Type": "Current" }, { "Type": "Passed" } ] }""", typeof(StageElementSettings), "Stages.json"));
        Assert.Equal("Stages.json: stageInfos has no entry for NotReached", error.Message);
    }
}
