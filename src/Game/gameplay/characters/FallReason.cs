using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Gameplay;

/// <summary>
/// Why and where a character fell: the cause, the thing that caused it (the ring, the catapult, the hole,
/// the ice patch or the other character), where the character stood and when, in game time. A value, so
/// that a fall in play allocates nothing.
/// </summary>
public readonly record struct FallReason(FallCause Cause, Transform? Source, Character? Other, Vector3 Position, float Time)
{
    /// <summary>The one line the lose screen's replay shows.</summary>
    public string Line => Cause switch
    {
        FallCause.Ring => "The turning ring was in the way",
        FallCause.Edge => "Ran into the edge of the arena",
        FallCause.Obstacle => "Ran into an obstacle",
        FallCause.Catapult => "Thrown by the catapult",
        FallCause.Ice => "Slipped on ice",
        FallCause.Hole => "Fell into a hole",
        FallCause.Character => $"Ran into {(Other is Player ? "you" : Other?.CallName ?? "another dancer")}",
        FallCause.ChairTaken => "The chair was already taken",
        FallCause.ThrownOff => "Thrown off the chair by you",
        FallCause.TimeUp => "No chair reached in time",
        _ => "Fell",
    };

    /// <summary>A short machine-readable name for the simulation's round lines.</summary>
    public string Token => Cause switch
    {
        FallCause.Character => "character:" + (Other?.CallName.Replace(" ", "").ToLowerInvariant() is { Length: > 0 } name ? name : "unknown"),
        FallCause.ChairTaken => "chairTaken",
        FallCause.ThrownOff => "thrownOff",
        FallCause.TimeUp => "timeUp",
        _ => Cause.ToString().ToLowerInvariant(),
    };
}
