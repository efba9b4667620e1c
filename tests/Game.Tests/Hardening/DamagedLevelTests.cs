/*
 * Runs the headless game on damaged level files and checks that play goes on. Damage comes from
 * Mutate, which draws it from a seed, or from a named field set to a bad value. StartAt chooses
 * the level through the stored count of completed levels, and PlaysOn then has a bot play two
 * rounds. A refused level must leave one error line and be skipped. With all levels broken, a
 * notice takes the place of the level.
 */
using System.Text.Json.Nodes;
using Tunora.Engine;
using Tunora.Engine.Storage;
using Tunora.Game.Headless;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Hardening;

/// <summary>The game on damaged level files: every damage costs at most the damaged level, never the game.</summary>
public sealed class DamagedLevelTests : IDisposable
{
    /// <summary>
    /// Has to match the number of level files: seeds draw a level below it, and the last test
    /// overwrites this many files.
    /// </summary>
    const int Levels = 12;
    readonly ResourcesCopy resources = new();

    public void Dispose()
    {
        // The game is still null if a test fails before starting it. It is released before the
        // folder it was loaded from.
        game?.Dispose();
        resources.Dispose();
    }

    /// <summary>
    /// Indexes count from 0 and file names from 1, so index 0 is "Level 1.json".
    /// </summary>
    static string LevelFile(int index) => $"Levels/Level {index + 1}.json";

    HeadlessGame StartAt(int levelIndex, int seed)
    {
        var store = new MemoryKeyValueStore();
        // The game resumes at the level after the completed ones, so a count of 3 opens index 3,
        // the fourth file.
        store.SetInt(PrefsKeys.CompletedLevelsCount, levelIndex);
        return new HeadlessGame(seed, store, resourcesFolder: resources.Path);
    }

    /// <summary>One small damage to a level description, drawn from the seed: a value gone, null, huge, negative, of the wrong kind, or the file cut short.</summary>
    static string Mutate(string text, Random random)
    {
        // One draw in eight cuts the text at a random length, which can be 0 and leave an empty
        // file.
        if (random.Next(8) == 0) return text[..random.Next(text.Length)];
        var root = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        var slots = new List<(JsonNode Parent, object Key)>();
        // Collects each property and array element at any depth as a parent and key, so that one
        // draw can hit a whole ring as easily as a single number.
        void Walk(JsonNode node)
        {
            if (node is JsonObject o)
                foreach (var (name, child) in o.ToList())
                {
                    // Type markers are left alone, so the damage lands on a description's data and
                    // not on its kind.
                    if (name == "$type") continue;
                    slots.Add((o, name));
                    if (child != null) Walk(child);
                }
            else if (node is JsonArray a)
                for (var i = 0; i < a.Count; i++)
                {
                    slots.Add((a, i));
                    if (a[i] != null) Walk(a[i]!);
                }
        }
        Walk(root);
        var (parent, key) = slots[random.Next(slots.Count)];
        // The value 1e39 is valid JSON but beyond the range of a float, whose largest value is
        // about 3.4e38.
        JsonNode?[] values = [null, 1e39, -1, 0, 99999, 0.0001, "banana", new JsonArray(), new JsonObject(), true];
        var value = values[random.Next(values.Length)];
        var remove = random.Next(3) == 0;
        // The guarded cases must stay ahead of the plain ones, or a removal would be handled as a
        // replacement. About one draw in three removes the slot.
        switch (parent, key)
        {
            case (JsonObject o, string name) when remove: o.Remove(name); break;
            case (JsonObject o, string name): o[name] = value?.DeepClone(); break;
            case (JsonArray a, int i) when remove: a.RemoveAt(i); break;
            case (JsonArray a, int i): a[i] = value?.DeepClone(); break;
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Fixed seeds make a failure repeatable: running the same number again gives the same level
    /// and damage.
    /// </summary>
    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 24)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_seeded_damage_to_a_level_never_crashes_hangs_or_leaves_an_empty_screen(int seed)
    {
        // A single generator picks the level first and the damage after it. Changing the order of
        // the draws changes what each seed tests.
        var random = new Random(seed);
        var level = random.Next(Levels);
        resources.Write(LevelFile(level), Mutate(resources.Read(LevelFile(level)), random));
        PlaysOn(level, seed);
    }

    /// <summary>Damages that each once reached the player as a crash, a stuck round or an empty window.</summary>
    [Theory]
    [InlineData("rings[0]", "null")]
    [InlineData("rings[0].openings[0]", "null")]
    [InlineData("speakers", "null")]
    [InlineData("speakers[0]", "null")]
    [InlineData("rings[0].rotateType", "7")]
    [InlineData("arenaRadius", "1e39")]
    [InlineData("enemiesCount", "\"banana\"")]
    [InlineData("rings[0].openings[0].width", "-1")]
    public void A_damaged_level_is_skipped_with_a_line_naming_it_and_the_game_plays_the_next(string field, string value)
    {
        resources.Damage(LevelFile(0), field, value);

        PlaysOn(0, seed: 5);
        Assert.Contains("Level 1", Assert.Single(game!.Host.LogLines.Messages(LogLevel.Error), m => m.StartsWith("Can't build level", StringComparison.Ordinal)));
        // The skipped level counts as completed, which is how the game moves on to the next one.
        Assert.Equal(1, StatisticsManager.Instance.CompletedLevelsCount);
    }

    [Fact]
    public void A_portal_without_its_distance_is_refused_by_name()
    {
        // A null argument takes the field out altogether, unlike the text "null", which keeps it
        // with a null value.
        resources.Damage("Levels/Level 6.json", "portals[0].distance", null);

        PlaysOn(5, seed: 6);
        Assert.Contains("'distance'", Assert.Single(game!.Host.LogLines.Messages(LogLevel.Error), m => m.StartsWith("Can't build level", StringComparison.Ordinal)));
    }

    HeadlessGame? game;

    /// <summary>The game starts at the level and plays two rounds: a level is on screen and every round ends.</summary>
    void PlaysOn(int level, int seed)
    {
        game = StartAt(level, seed);
        var errors = string.Join("\n", game.Host.LogLines.Messages(LogLevel.Error));
        Assert.True(game.Level?.Player != null, $"no level on screen; log:\n{errors}");
        var refused = game.Host.LogLines.Messages(LogLevel.Error).Where(m => m.StartsWith("Can't build level", StringComparison.Ordinal)).ToList();
        // Seeded damage may be harmless, in which case the level is simply played. If it is
        // refused, there must be exactly one refusal, naming this level's file, and the completed
        // count must go up by one.
        if (refused.Count > 0)
        {
            Assert.Contains($"Level {level + 1}.json", Assert.Single(refused));
            Assert.Equal(level + 1, StatisticsManager.Instance.CompletedLevelsCount);
        }

        // Errors inside the game are rethrown, so that an exception during a round fails the test
        // and doesn't end up in the log alone.
        var options = new SimulationOptions { RethrowErrors = true };
        using var player = new RoundPlayer(game, options);
        var bot = new SimulationBot(BotStrategy.Timed, seed, options.MaxHoldSeconds);
        for (var round = 1; round <= 2; round++)
        {
            var result = player.Play(bot, 1, $"level {level + 1}", round);
            Assert.True(result.Player != SimulationResults.Stuck, $"round {round} of level {level + 1} never ended");
            // Continues from the result screen, which exists once Play has returned, so that the
            // second round begins as it would for a player.
            game.DuringNextFrame(() => player.ResultInfo!.ContinueClick!());
        }
    }

    [Fact]
    public void With_every_level_damaged_the_window_says_that_no_level_can_be_played()
    {
        for (var i = 0; i < Levels; i++) resources.Write(LevelFile(i), "{ \"$type\": \"LevelDescription\", \"enemiesCount\": null }");

        game = StartAt(3, seed: 1);
        game.Step(30);
        // A press with no level loaded must not throw or change the outcome.
        game.Press();
        game.Step(10);
        game.Release();
        game.Step(30);

        Assert.Null(game.Level);
        Assert.Equal(LevelManager.NoLevelMessage, NoticeBanner.Instance.Message);
        // The count stays at 3 when no level can be built, so the player's progress isn't used up
        // by the search.
        Assert.Equal(3, StatisticsManager.Instance.CompletedLevelsCount);
        // Twelve refusals from a start at index 3 show that the search goes past the last level to
        // the earlier ones and ends after 12 tries.
        Assert.Equal(Levels, game.Host.LogLines.Messages(LogLevel.Error).Count(m => m.StartsWith("Can't build level", StringComparison.Ordinal)));
    }
}
