using Tunora.Engine;
using Tunora.Engine.Storage;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>
/// Plays levels of the real game headless with a bot for a finger: each round the bot presses, holds and
/// lets go; the level flow's result is answered with "continue" (next round, next level, or the same
/// round again). Writes one line per round and returns the totals. The player's progress lives in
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
        using var game = new HeadlessGame(options.Seed, new MemoryKeyValueStore(), options.RethrowErrors, options.FrameDelta);
        var bot = new SimulationBot(options.Bot, options.Seed ^ BotSeedSalt, options.MaxHoldSeconds);
        using var player = new RoundPlayer(game, options);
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
            levels.Add(PlayLevel(game, player, bot, ordinal, ref stuck));
        }
        var simulated = (double)Time.FrameCount * options.FrameDelta;
        return new SimulationSummary(options.Bot, options.Seed, levels, stuck, simulated, wallSeconds() - start) { Failure = failure };
    }

    SimulationLevelTotals PlayLevel(HeadlessGame game, RoundPlayer player, SimulationBot bot, int ordinal, ref int stuck)
    {
        var name = LevelName();
        int rounds = 0, wins = 0, attempt = 1;
        while (true)
        {
            var round = player.Play(bot, ordinal, name, attempt);
            writeLine(SimulationReport.RoundLine(round));
            rounds++;
            if (round.Player == SimulationResults.Stuck)
            {
                stuck++;
                Log.Warning($"Simulation: {name} round {round.Round} gave no result {options.MaxRunSeconds} s after letting go; restarting the level");
                game.DuringNextFrame(LevelManager.Instance.LoadLevel);
                attempt = 1;
                continue;
            }
            var screen = player.ResultScreen;
            var info = player.ResultInfo!;
            if (round.Won)
            {
                wins++;
                attempt = 1;
                if (screen == nameof(ResultWinScreen))
                {
                    game.DuringNextFrame(() => FinishLevel(screen, info));
                    return new SimulationLevelTotals(ordinal, name, rounds, wins, rounds - wins, Skipped: false);
                }
                game.DuringNextFrame(() => info.ContinueClick?.Invoke());
                continue;
            }
            if (++attempt > options.MaxAttemptsPerRound)
            {
                Log.Warning($"Simulation: {name} round {round.Round} lost {options.MaxAttemptsPerRound} times; skipping the level");
                game.DuringNextFrame(() => info.SkipClick?.Invoke());
                return new SimulationLevelTotals(ordinal, name, rounds, wins, rounds - wins, Skipped: true);
            }
            game.DuringNextFrame(() => info.ContinueClick?.Invoke());
        }
    }

    static string LevelName() => Path.GetFileName(LevelManager.Instance.LevelDatas.CurrentLevelLink.ResourcePath);

    /// <summary>
    /// Continue on the won level. The win screen credits the level when it is shown; where the game has no
    /// such screen the simulation credits it the same way, so that continuing loads the next level.
    /// </summary>
    static void FinishLevel(string screen, ResultScreenInfo info)
    {
        var shown = ScreensManager.Instance.GetCurrentScreen<ScreenBase>();
        if (shown == null || shown.ScreenName != screen) StatisticsManager.Instance.CompletedLevelsCount += 1;
        info.ContinueClick?.Invoke();
    }
}
