using Tunora.Game.App;

namespace Tunora.Game.Headless;

/// <summary>How the simulation's bot decides when to let go.</summary>
public enum BotStrategy
{
    /// <summary>Lets go after a random hold, whatever the arena shows.</summary>
    Random,
    /// <summary>Holds at least a random time, then lets go as soon as its straight run would end on a chair.</summary>
    Timed,
    /// <summary>Lets go one frame after pressing.</summary>
    Tap,
    /// <summary>Holds at least a random time, then lets go at the first moment its run would not end on a chair.</summary>
    Mistimed,
    /// <summary>
    /// Plays like a person: sees the moment the timed bot would let go, and lets go a reaction delay later,
    /// give or take a seeded error; the difficulty curve levels are judged by.
    /// </summary>
    Human,
}

/// <summary>What the headless simulation plays: how many levels, with which seed and which bot.</summary>
public sealed record SimulationOptions
{
    public int Levels { get; init; } = 12;
    public int Seed { get; init; } = 1;
    public BotStrategy Bot { get; init; } = BotStrategy.Timed;
    /// <summary>Seconds of one frame of the simulated game.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;
    /// <summary>A timed bot that has not seen its moment after this long lets go anyway.</summary>
    public float MaxHoldSeconds { get; init; } = 30;
    /// <summary>A round whose result has not come this long after letting go is stuck; the level is restarted.</summary>
    public float MaxRunSeconds { get; init; } = 40;
    /// <summary>After this many stuck rounds in one level the run gives up on it and goes on to the next.</summary>
    public int MaxStuckRoundsPerLevel { get; init; } = 3;
    /// <summary>After this many lost tries of one round the bot skips the level.</summary>
    public int MaxAttemptsPerRound { get; init; } = 100;
    /// <summary>After every level the bot spends its coins in the shop (the cheaper of the next look and dance, as long as it can pay).</summary>
    public bool Shop { get; init; }
    /// <summary>
    /// When the music loops are made: in the background, as in the player, by default; not at all saves a
    /// sweep's worker the synthesis and changes no round.
    /// </summary>
    public MusicMaking Music { get; init; } = MusicMaking.InBackground;
    /// <summary>Let an exception in the game's code end the run (tests) rather than be logged (the tool).</summary>
    public bool RethrowErrors { get; init; }

    /// <summary>The strategy of a command-line name ("random", "timed", "tap", "mistimed"); none if unknown.</summary>
    public static BotStrategy? ParseBot(string name)
    {
        foreach (var bot in Enum.GetValues<BotStrategy>())
            if (string.Equals(BotName(bot), name, StringComparison.OrdinalIgnoreCase)) return bot;
        return null;
    }

    public static string BotName(BotStrategy bot) => bot.ToString().ToLowerInvariant();
}
