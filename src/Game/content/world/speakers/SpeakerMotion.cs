using System.Numerics;

namespace Tunora.Game.Content;

/// <summary>How one speaker model moves: the character of its idle breathing and its dance to the beat.</summary>
public sealed record SpeakerMotion
{
    /// <summary>Seconds per beat while playing.</summary>
    public float Beat { get; init; } = 0.5f;

    /// <summary>How high the cabinet hops on every beat, in metres.</summary>
    public float Hop { get; init; } = 0.1f;

    /// <summary>Squash on landing and stretch on take-off, as a fraction of the height.</summary>
    public float Squash { get; init; } = 0.1f;

    /// <summary>How far the cones push out on a beat, as a fraction of their depth.</summary>
    public float Pump { get; init; } = 0.9f;

    /// <summary>Sway of the top part, degrees each way, over two beats.</summary>
    public float Sway { get; init; } = 8f;

    /// <summary>The axis the top part sways about (model space).</summary>
    public Vector3 SwayAxis { get; init; } = Vector3.UnitZ;

    /// <summary>Growth of the top part on each beat (a pulse), as a fraction of its size.</summary>
    public float Pulse { get; init; }

    /// <summary>Breathing of the idle cabinet, as a fraction of its height.</summary>
    public float Breath { get; init; } = 0.025f;
}
