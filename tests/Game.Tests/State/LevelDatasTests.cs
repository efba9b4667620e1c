/*
 * Checks how the level list and colour lists are read. The completed-levels count in the
 * statistics picks the level link, the link finds its template among the registered resources, and
 * colours are drawn without touching the engine's seeded random sequence.
 */
using Tunora.Engine;
using Tunora.Game.Core;
using Tunora.Game.State;

namespace Tunora.Game.Tests.State;

public sealed class LevelDatasTests : IDisposable
{
    readonly StateHost state = new();

    public void Dispose() => state.Dispose();

    static LevelDatas WithLevels(int count) => new()
    {
        availableLevels = Enumerable.Range(1, count).Select(i => AssetLink.FromPath($"Resources/Levels/Level {i}.json")).ToArray(),
        planeColors = [Color.FromHex("#FFD166")],
        portalColors = [Color.FromHex("#00F5FF"), Color.FromHex("#FF4FD8")],
    };

    /// <summary>
    /// The expected number is the count modulo the list length, plus one: 25 of 12 leaves 1, so
    /// Level 2. A count of -1 wraps backwards to the last level instead of giving a negative index.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 1)]
    [InlineData(12, 11, 12)]
    [InlineData(12, 12, 1)]
    [InlineData(12, 25, 2)]
    [InlineData(3, 7, 2)]
    [InlineData(3, -1, 3)]
    public void The_level_played_cycles_through_the_list_by_completed_levels(int levels, int completed, int expectedLevel)
    {
        state.Statistics.CompletedLevelsCount = completed;
        Assert.Equal($"Level {expectedLevel}", WithLevels(levels).CurrentLevelLink.Name);
    }

    [Fact]
    public void The_current_level_template_is_what_the_level_content_registered_under_the_link()
    {
        var second = GameObject.CreateTemplate("Level 2 arena");
        state.Host.Runtime.Resources.Register("Levels/Level 2", second);
        var data = WithLevels(3);

        // With nothing completed the link is Level 1, which has no registered content, so the
        // result is null.
        Assert.Null(data.CurrentLevelTemplate);
        state.Statistics.CompletedLevelsCount = 1;
        Assert.Same(second, data.CurrentLevelTemplate);
    }

    [Fact]
    public void Colours_come_from_their_lists_without_shifting_the_rules_random()
    {
        var data = WithLevels(1);
        EngineRandom.InitState(5);
        // This is the first value after seed 5. Seeding again and drawing 51 colours must leave
        // that same value next in line.
        var expected = EngineRandom.Range(0, 1000);
        EngineRandom.InitState(5);

        Assert.Equal(Color.FromHex("#FFD166"), data.GetRandomPlaneColor());
        var portals = Enumerable.Range(0, 50).Select(_ => data.GetRandomPortalColor()).ToHashSet();
        Assert.Equal(2, portals.Count);
        Assert.Equal(expected, EngineRandom.Range(0, 1000));
    }
}
