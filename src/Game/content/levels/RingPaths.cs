using Tunora.Game.Gameplay;

namespace Tunora.Game.Content;

/// <summary>
/// Where a straight run to the centre passes a ring, from the ring's data alone: the ring's turn after
/// some seconds of holding, and whether a runner on a line at some angle fits through one of its gaps.
/// </summary>
public static class RingPaths
{
    /// <summary>Half a runner's width and a little to spare, in metres.</summary>
    public const float RunnerClearance = CharacterPhysics.CapsuleRadius + 0.05f;

    /// <summary>Degrees a ring turns per degree of its speed: clockwise turns raise the arena angle.</summary>
    public static float Sense(RotateType type) => type == RotateType.CounterClockwise ? -1 : 1;

    /// <summary>The ring's turn, in degrees, after the finger has been held this long since the round was built.</summary>
    public static float Turn(RingDescription ring, float heldSeconds) => ring.startAngle + Sense(ring.rotateType) * ring.rotateVelocity * heldSeconds;

    /// <summary>
    /// True when a runner heading for the centre along the line at <paramref name="pathAngle"/> passes the
    /// ring turned by <paramref name="turn"/> degrees without touching its wall.
    /// </summary>
    public static bool IsOpen(RingDescription ring, float turn, float pathAngle)
    {
        var margin = MarginDegrees(ring);
        foreach (var o in ring.openings)
            if (MathF.Abs(Wrap(o.center + turn - pathAngle)) <= o.width / 2 - margin) return true;
        return false;
    }

    /// <summary>
    /// How far, in degrees, the runner's middle line must keep from a gap's edge: the runner's half width
    /// at the wall's inner face, plus half a degree for the wall's straight collider pieces.
    /// </summary>
    public static float MarginDegrees(RingDescription ring)
    {
        var inner = MathF.Max(ring.radius - ring.thickness / 2, RunnerClearance * 2);
        return MathF.Asin(RunnerClearance / inner) * 180 / MathF.PI + 0.5f;
    }

    /// <summary>An angle brought into [-180, 180).</summary>
    public static float Wrap(float degrees)
    {
        var a = (degrees + 180) % 360;
        if (a < 0) a += 360;
        return a - 180;
    }
}
