using Tunora.Engine;
using Tunora.Engine.Storage;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Headless;

/// <summary>
/// Plays levels of the real game headless with a bot for a finger: each round the bot presses, holds and
/// lets go; the result screens are answered by pressing their buttons: continue (next round, next
/// level through the chest and the new location, or the same round again); with the shop option the
/// coins are spent in the shop after every level. Writes one line per round and returns the totals. The player's progress lives in
/// memory only, so a run never touches a real player's store.
/// </summary>
public sealed class Simulation(SimulationOptions options, Action<string> writeLine)
{
    /// <summary>Keeps the bot's draws apart from the game's own, which use the seed as it is.</summary>
    const int BotSeedSalt = 0x5EED;

    /// <summary>Runs the levels; <paramref name="wallSeconds"/> reads a wall clock, for the speed figure only.</summary>
    public SimulationSummary Run(Func<double> wallSeconds)
    {
        var start = wallSeconds();
        using var game = new HeadlessGame(options.Seed, new MemoryKeyValueStore(), options.RethrowErrors, options.FrameDelta, options.Music);
        var built = wallSeconds();
        var bot = new SimulationBot(options.Bot, options.Seed ^ BotSeedSalt, options.MaxHoldSeconds);
        using var player = new RoundPlayer(game, options);
        var presser = new ResultScreenPresser(game.Host, options.FrameDelta, game.Adverts);
        var shopper = options.Shop ? new SimulationShopper(game.Host) : null;
        var levels = new List<SimulationLevelTotals>();
        var stuck = 0;
        string? failure = null;
        for (var ordinal = 1; ordinal <= options.Levels; ordinal++)
        {
            if (game.Level?.Player == null)
            {
                failure = $"level {ordinal} ({LevelName()}) could not be built";
                Log.Error("Simulation: " + failure);
                break;
            }
            levels.Add(PlayLevel(game, player, presser, bot, ordinal, ref stuck));
            shopper?.Shop();
        }
        var simulated = (double)Time.FrameCount * options.FrameDelta;
        var statistics = StatisticsManager.Instance;
        var progress = new SimulationProgress(statistics.GetCurrency(CurrencyType.Coins), statistics.CompletedLevelsCount,
            statistics.OpenedLocations.Count, presser.ChestsOpened, presser.AdvertsWatched);
        return new SimulationSummary(options.Bot, options.Seed, levels, stuck, simulated, wallSeconds() - start) { Failure = failure, Progress = progress, BootSeconds = built - start, Purchases = shopper?.Purchases };
    }

    SimulationLevelTotals PlayLevel(HeadlessGame game, RoundPlayer player, ResultScreenPresser presser, SimulationBot bot, int ordinal, ref int stuck)
    {
        var name = LevelName();
        int rounds = 0, wins = 0, attempt = 1, stuckHere = 0;
        while (true)
        {
            var round = player.Play(bot, ordinal, name, attempt);
            writeLine(SimulationReport.RoundLine(round));
            rounds++;
            if (round.Player == SimulationResults.Stuck)
            {
                stuck++;
                if (++stuckHere >= options.MaxStuckRoundsPerLevel)
                {
                    Log.Warning($"Simulation: {name} gave no result {stuckHere} times; giving up on the level");
                    game.DuringNextFrame(() =>
                    {
                        StatisticsManager.Instance.CompletedLevelsCount += 1;
                        LevelManager.Instance.LoadLevel();
                    });
                    return new SimulationLevelTotals(ordinal, name, rounds, wins, rounds - wins, Skipped: true) { GaveUp = true };
                }
                Log.Warning($"Simulation: {name} round {round.Round} gave no result {options.MaxRunSeconds} s after letting go; restarting the level");
                game.DuringNextFrame(LevelManager.Instance.LoadLevel);
                attempt = 1;
                continue;
            }
            var screen = player.ResultScreen;
            if (round.Won)
            {
                wins++;
                attempt = 1;
                presser.Continue();
                if (screen == nameof(ResultWinScreen)) return new SimulationLevelTotals(ordinal, name, rounds, wins, rounds - wins, Skipped: false);
                continue;
            }
            if (++attempt > options.MaxAttemptsPerRound)
            {
                Log.Warning($"Simulation: {name} round {round.Round} lost {options.MaxAttemptsPerRound} times; skipping the level");
                presser.Continue(skip: true);
                return new SimulationLevelTotals(ordinal, name, rounds, wins, rounds - wins, Skipped: true);
            }
            presser.Continue();
        }
    }

    static string LevelName() => Path.GetFileName(LevelManager.Instance.LevelDatas.CurrentLevelLink.ResourcePath);
}
