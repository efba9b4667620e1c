using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Feedback;

/// <summary>
/// A ring buffer of poses: the local position and rotation of up to <see cref="MaxParts"/> nodes in each of
/// the last <see cref="MaxFrames"/> frames, with the game time of each frame. Its arrays are made once and
/// never grow, so recording allocates nothing; the oldest frame gives way to the newest.
/// </summary>
public sealed class PoseRecording
{
    /// <summary>Enough for the largest arena: eleven characters of nineteen nodes, four turning parts and the catapult.</summary>
    public const int MaxParts = 256;
    /// <summary>Five seconds at sixty frames a second.</summary>
    public const int MaxFrames = 300;

    readonly Vector3[] positions = new Vector3[MaxParts * MaxFrames];
    readonly Quaternion[] rotations = new Quaternion[MaxParts * MaxFrames];
    readonly float[] times = new float[MaxFrames];
    int parts;
    int next;
    int count;

    public int Parts => parts;
    public int FrameCount => count;

    /// <summary>The bytes the buffer holds, the same for the whole run.</summary>
    public long SizeInBytes => positions.Length * 12L + rotations.Length * 16L + times.Length * 4L;

    public float OldestTime => count == 0 ? 0 : times[Slot(0)];
    public float NewestTime => count == 0 ? 0 : times[Slot(count - 1)];

    /// <summary>Forgets every frame; the next frames hold <paramref name="partCount"/> nodes each.</summary>
    public void Clear(int partCount)
    {
        parts = Math.Min(partCount, MaxParts);
        next = 0;
        count = 0;
    }

    public void Write(float time, Transform[] nodes)
    {
        var start = next * MaxParts;
        for (var i = 0; i < parts; i++)
        {
            var node = nodes[i];
            positions[start + i] = node.LocalPosition;
            rotations[start + i] = node.LocalRotation;
        }
        times[next] = time;
        next = (next + 1) % MaxFrames;
        if (count < MaxFrames) count++;
    }

    /// <summary>Poses the nodes as they were at <paramref name="time"/>, blending the two frames around it.</summary>
    public void Apply(float time, Transform[] nodes)
    {
        if (count == 0) return;
        var after = 0;
        while (after < count && times[Slot(after)] < time) after++;
        if (after == 0 || after == count)
        {
            Pose(Slot(Math.Min(after, count - 1)), Slot(Math.Min(after, count - 1)), 0, nodes);
            return;
        }
        var a = Slot(after - 1);
        var b = Slot(after);
        var span = times[b] - times[a];
        Pose(a, b, span > 0 ? (time - times[a]) / span : 1, nodes);
    }

    void Pose(int a, int b, float t, Transform[] nodes)
    {
        int sa = a * MaxParts, sb = b * MaxParts;
        for (var i = 0; i < parts; i++)
        {
            var node = nodes[i];
            if (!EngineObject.Exists(node)) continue;
            node.LocalPosition = Vector3.Lerp(positions[sa + i], positions[sb + i], t);
            node.LocalRotation = Quaternion.Slerp(rotations[sa + i], rotations[sb + i], t);
        }
    }

    /// <summary>The ring slot of the frame at this age (0 the oldest).</summary>
    int Slot(int age) => (next - count + age + MaxFrames) % MaxFrames;
}
