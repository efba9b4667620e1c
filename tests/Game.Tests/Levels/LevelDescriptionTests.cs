/*
 * Covers the way from a level's JSON to its arena. Small JSON bodies go through Read, which either
 * returns a description or throws an error naming the field at fault. The ring arithmetic behind
 * the open path check is tested by itself with known angles and times. Last, a started game is
 * asked for every registered level, and each template is checked for the parts a round needs.
 */
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Game.App;
using Tunora.Game.Content;
using Tunora.Game.Gameplay;
using Tunora.Game.Tests.Flow;

namespace Tunora.Game.Tests.Levels;

public sealed class LevelDescriptionTests
{
    /// <summary>A playable level: one ring, its gap a quarter turn away from the player's path.</summary>
    const string Valid = """
        "enemiesCount": 3,
        "rings": [{ "radius": 3.4, "rotateVelocity": 40, "openings": [{ "center": 90, "width": 60 }] }]
        """;

    /// <summary>
    /// The body comes without outer braces, so cases can append fields to Valid with a leading
    /// comma. In this raw string single braces are literal and only the doubled ones insert. "test
    /// level" is the source name that has to open every error message.
    /// </summary>
    static LevelDescription Read(string body) =>
        (LevelDescription)SettingsJson.Read($$"""{ "$type": "LevelDescription", {{body}} }""", null, "test level")!;

    [Fact]
    public void A_level_with_a_ring_across_the_players_path_is_valid()
    {
        var d = Read(Valid + """, "speakers": [{ "angle": 60, "distance": 6.1 }], "holes": [{ "angle": 90, "distance": 3.4, "ring": 0 }]""");
        Assert.Equal(3, d.EnemiesCount);
        Assert.Equal(0, d.Holes[0].ring);
    }

    /// <summary>
    /// Each message is only a part of the expected error. Gaps of width 50 at 60 and 90 cover 35 to
    /// 85 and 65 to 115, so they overlap. In the start advance case the gap's near edge is at 120,
    /// 60 degrees from the path at 180; at 40 degrees per second it arrives after 1.5 s, within the
    /// 2 s of jitter. 1e39 is too large for a float and 1e10 for an int, and a field given twice is
    /// refused too.
    /// </summary>
    [Theory]
    [InlineData("\"enemiesCount\": 0, \"rings\": []", "enemiesCount")]
    [InlineData("\"enemiesCount\": 3", "rings: a level needs at least one ring")]
    [InlineData("\"enemiesCount\": 3, \"rings\": [{ \"radius\": 1.5, \"openings\": [{ \"center\": 90 }] }]", "rings[0].radius")]
    [InlineData("\"enemiesCount\": 3, \"rings\": [{ \"rotateVelocity\": 0, \"openings\": [{ \"center\": 90 }] }]", "rings[0].rotateVelocity")]
    [InlineData("\"enemiesCount\": 3, \"rings\": [{ \"openings\": [] }]", "rings[0].openings")]
    [InlineData("\"enemiesCount\": 3, \"rings\": [{ \"openings\": [{ \"center\": 60, \"width\": 50 }, { \"center\": 90, \"width\": 50 }] }]", "rings[0].openings: the gaps at 60 and 90 overlap")]
    [InlineData("\"enemiesCount\": 3, \"rings\": [{ \"openings\": [{ \"center\": 90 }] }, { \"radius\": 3.5, \"openings\": [{ \"center\": 0 }] }]", "rings[1].radius")]
    // The gap stands on the player's path when the round starts...
    [InlineData("\"enemiesCount\": 3, \"rings\": [{ \"openings\": [{ \"center\": 180, \"width\": 60 }] }]", "rings: the player's path is open 0.00 s")]
    // ...or the random start advance can bring it there.
    [InlineData("\"enemiesCount\": 3, \"startJitterSeconds\": 2, \"rings\": [{ \"rotateVelocity\": 40, \"openings\": [{ \"center\": 90, \"width\": 60 }] }]", "rings: the player's path is open 1.")]
    [InlineData("\"enemiesCount\": 3, \"startJitterSeconds\": -1, \"rings\": [{ \"openings\": [{ \"center\": 90 }] }]", "startJitterSeconds")]
    [InlineData("\"enemiesCount\": 3, \"seatsStartAngle\": 30, \"rings\": [{ \"openings\": [{ \"center\": 90 }] }]", "seatsStartAngle")]
    [InlineData(Valid + ", \"portals\": [{ \"angle\": 0, \"distance\": 4 }]", "portals: a portal needs a partner")]
    [InlineData(Valid + ", \"portals\": [{ \"angle\": 0, \"distance\": 4, \"ring\": 0 }, { \"angle\": 90, \"distance\": 4 }]", "portals[0].ring")]
    [InlineData(Valid + ", \"ices\": [{ \"angle\": 0, \"distance\": 3.4, \"ring\": 1 }]", "ices[0].ring")]
    [InlineData(Valid + ", \"obstacles\": [{ \"angle\": 0, \"distance\": 5 }]", "obstacles[0].distance: 5 is where the dancers stand")]
    [InlineData(Valid + ", \"speakers\": [{ \"angle\": 0, \"distance\": 4 }]", "speakers[0].distance")]
    [InlineData(Valid + ", \"holes\": [{ \"angle\": 0, \"distance\": 9 }]", "holes[0].distance: 9 is off the arena")]
    // Left out, null or out of range: refused by name instead of read as 0 or failing later without a name.
    [InlineData(Valid + ", \"portals\": [{ \"angle\": 0 }, { \"angle\": 180, \"distance\": 3 }]", "'distance'")]
    [InlineData(Valid + ", \"portals\": [null, { \"angle\": 180, \"distance\": 3 }]", "portals[0] is missing")]
    [InlineData(Valid + ", \"holes\": null", "holes is missing")]
    [InlineData("\"enemiesCount\": 3, \"rings\": [{ \"openings\": null }]", "rings[0].openings is missing")]
    [InlineData("\"enemiesCount\": 3, \"rings\": [{ \"openings\": [null] }]", "rings[0].openings[0] is missing")]
    [InlineData(Valid + ", \"arenaRadius\": 1e39", "arenaRadius")]
    [InlineData("\"enemiesCount\": 1e10, \"rings\": [{ \"openings\": [{ \"center\": 90 }] }]", "enemiesCount")]
    [InlineData(Valid + ", \"enemiesCount\": 2", "enemiesCount")]
    [InlineData(Valid + ", \"seatsRotateType\": 7", "seatsRotateType")]
    public void A_broken_level_is_refused_naming_the_field(string body, string message)
    {
        // Throws accepts this exact type only, so a JsonException escaping from the parser would
        // fail the case.
        var e = Assert.Throws<InvalidDataException>(() => Read(body));
        Assert.Contains(message, e.Message);
        Assert.StartsWith("test level: ", e.Message);
    }

    /// <summary>
    /// 40 degrees per second for 2.25 s is a quarter turn: clockwise takes 90 to 180, the player's
    /// path, and counterclockwise takes 270 there but 90 to 0. After 1 s the clockwise gap is
    /// centred on 130 and covers 110 to 150, still short of the path.
    /// </summary>
    [Theory]
    [InlineData(RotateType.Clockwise, 90f, 2.25f, true)]
    [InlineData(RotateType.Clockwise, 90f, 1.0f, false)]
    [InlineData(RotateType.CounterClockwise, 270f, 2.25f, true)]
    [InlineData(RotateType.CounterClockwise, 90f, 2.25f, false)]
    public void A_clockwise_ring_brings_a_gap_from_the_right_to_the_players_path(RotateType sense, float gap, float held, bool open)
    {
        var ring = new RingDescription { rotateVelocity = 40, rotateType = sense, openings = [new RingOpening { center = gap, width = 40 }] };
        Assert.Equal(open, RingPaths.IsOpen(ring, RingPaths.Turn(ring, held), LevelPlacement.PlayerAngle));
    }

    [Fact]
    public void Every_shipped_level_builds_its_arena_from_its_description()
    {
        using var game = GameRig.StartAtLevel(0);
        var paths = Runtime.Current.Resources.RegisteredPaths.Where(p => p.StartsWith(GameContent.LevelsFolder, StringComparison.Ordinal)).ToList();
        // The fixed count keeps the loop from passing on an empty or shortened list; it has to
        // change when a level is added or removed.
        Assert.Equal(12, paths.Count);
        foreach (var path in paths)
        {
            var template = Resources.Load<GameObject>(path);
            Assert.True(template != null, $"{path} builds no template");
            var level = template.GetComponent<Level>();
            var start = template.GetComponent<RoundStartPose>();
            Assert.True(level != null && start != null, $"{path} has no arena or no start pose");
            var rings = template.GetComponentsInChildren<RotateInfo>(includeInactive: true);
            Assert.True(rings.Count >= 1, $"{path} has nothing that turns");
            // Everything that turns needs its entry in the start pose, or it would not be put back
            // when a round starts.
            Assert.Equal(rings.Count, start.parts.Length);
            Assert.True(level.enemiesCount >= 2, $"{path}: {level.enemiesCount} opponents");
        }
    }
}
