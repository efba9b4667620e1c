using Tunora.Engine;

namespace Tunora.Game.Headless;

/// <summary>
/// The finger of the simulation: draws a hold time for each round (from its own seeded random, so that
/// it never shifts the game's own draws) and says, frame by frame while it holds, when to let go.
/// </summary>
public sealed class SimulationBot(BotStrategy strategy, int seed, float maxHoldSeconds)
{
    const float ShortestHold = 0.2f;
    const float LongestRandomHold = 6f;
    const float LongestTimedWait = 2.5f;

    readonly RandomSource random = new(seed);
    float plannedHold;

    public BotStrategy Strategy => strategy;

    /// <summary>Draws this round's hold time; the seconds the bot means to hold at least.</summary>
    public float PlanRound()
    {
        plannedHold = strategy switch
        {
            BotStrategy.Random or BotStrategy.Mistimed => random.Range(ShortestHold, LongestRandomHold),
            BotStrategy.Timed => random.Range(ShortestHold, LongestTimedWait),
            _ => 0,
        };
        return plannedHold;
    }

    /// <summary>Whether to let go after holding <paramref name="held"/> seconds; the forecast is asked for only when needed.</summary>
    public bool ShouldRelease(float held, Func<RunEnd> forecast)
    {
        if (held >= maxHoldSeconds) return true;
        return strategy switch
        {
            BotStrategy.Tap => true,
            BotStrategy.Random => held >= plannedHold,
            BotStrategy.Timed => held >= plannedHold && forecast() == RunEnd.Chair,
            BotStrategy.Mistimed => held >= plannedHold && forecast() != RunEnd.Chair,
            _ => true,
        };
    }
}
