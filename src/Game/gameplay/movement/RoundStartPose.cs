using Tunora.Engine;

namespace Tunora.Game.Gameplay;

/// <summary>
/// Puts the arena's turning parts back to their start turns whenever a round is built, all advanced by
/// one random time of turning (up to <see cref="maxAdvanceSeconds"/>). Without it a round would start
/// where the last one was let go, with the way to the chair already open.
/// </summary>
public sealed class RoundStartPose : Component
{
    public Level? level;
    /// <summary>The turning parts and, index for index, their turns in degrees at the start of a round.</summary>
    public RotateInfo[] parts = [];
    public float[] startAngles = [];
    public float maxAdvanceSeconds;

    float advance;

    /// <summary>Seconds of turning the parts were advanced by when the current round was built.</summary>
    public float Advance => advance;

    protected override void OnEnable()
    {
        if (level != null) level.OnLevelRefreshed += LevelOnOnLevelRefreshed;
    }

    protected override void OnDisable()
    {
        if (level != null) level.OnLevelRefreshed -= LevelOnOnLevelRefreshed;
    }

    void LevelOnOnLevelRefreshed()
    {
        advance = maxAdvanceSeconds > 0 ? EngineRandom.Range(0f, maxAdvanceSeconds) : 0;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (!Exists(part)) continue;
            var sense = part.RotateType == RotateType.CounterClockwise ? -1 : 1;
            var start = i < startAngles.Length ? startAngles[i] : 0;
            part.Transform.LocalRotation = MathUtil.Euler(0, start + sense * part.RotateVelocity * advance, 0);
        }
    }
}
