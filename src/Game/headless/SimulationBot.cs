using Tunora.Engine;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Headless;

/// <summary>
/// The finger of the simulation: draws a hold time for each round (from its own seeded random, so that
/// it never shifts the game's own draws) and says, frame by frame while it holds, when to let go.
/// The human bot aims at the timed bot's moment but reacts to it: it lets go <see cref="ReactionDelay"/>
/// after that moment, off by up to <see cref="TimingError"/> either way, drawn each round.
/// </summary>
public sealed class SimulationBot(BotStrategy strategy, int seed, float maxHoldSeconds)
{
    const float ShortestHold = 0.2f;
    const float LongestRandomHold = 6f;
    const float LongestTimedWait = 2.5f;
    /// <summary>Seconds a person takes to act on what they see.</summary>
    public const float ReactionDelay = 0.2f;
    /// <summary>Largest error of a person's release, in seconds either way.</summary>
    public const float TimingError = 0.15f;

    readonly RandomSource random = new(seed);
    float plannedHold;
    float timingError;
    float releaseAt;

    public BotStrategy Strategy => strategy;

    /// <summary>Draws this round's hold time; the seconds the bot means to hold at least.</summary>
    public float PlanRound()
    {
        plannedHold = strategy switch
        {
            BotStrategy.Random or BotStrategy.Mistimed => random.Range(ShortestHold, LongestRandomHold),
            BotStrategy.Timed or BotStrategy.Human => random.Range(ShortestHold, LongestTimedWait),
            _ => 0,
        };
        timingError = strategy == BotStrategy.Human ? random.Range(-TimingError, TimingError) : 0;
        releaseAt = float.PositiveInfinity;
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
            BotStrategy.Human => HumanReleases(held, forecast),
            _ => true,
        };
    }

    bool HumanReleases(float held, Func<RunEnd> forecast)
    {
        if (float.IsPositiveInfinity(releaseAt) && held >= plannedHold && forecast() == RunEnd.Chair)
            releaseAt = held + ReactionDelay + timingError;
        return held >= releaseAt;
    }
}
