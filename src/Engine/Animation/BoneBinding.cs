using System.Numerics;

namespace Tunora.Engine.Animation;

/// <summary>
/// An animator's bones: every transform under it by name, with the rest pose they had when bound.
/// A bone is driven once a clip that keys it has played; bones no clip keys are never written, and
/// a driven bone that the playing clip does not key is held at its rest pose.
/// </summary>
internal sealed class BoneBinding
{
    readonly Transform[] bones;
    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    readonly Quaternion[] restRotation;
    readonly Vector3[] restPosition;
    readonly bool[] drivesRotation;
    readonly bool[] drivesPosition;
    readonly Dictionary<AnimationClip, int[]> clipBones = [];
    readonly string owner;

    public BoneBinding(Transform root, string owner)
    {
        this.owner = owner;
        var list = new List<Transform>();
        Collect(root, list);
        bones = [.. list];
        for (var i = 0; i < bones.Length; i++)
            if (!index.TryAdd(bones[i].GameObject.Name, i))
                Log.Warning($"Animator on '{owner}' has two bones named {bones[i].GameObject.Name}; the first one is animated");
        restRotation = [.. bones.Select(b => b.LocalRotation)];
        restPosition = [.. bones.Select(b => b.LocalPosition)];
        drivesRotation = new bool[bones.Length];
        drivesPosition = new bool[bones.Length];
    }

    public int Count => bones.Length;

    /// <summary>Fills the buffers with a clip's pose at a time since it started; none gives the rest pose.</summary>
    public void Sample(AnimationClip? clip, float seconds, Quaternion[] rotations, Vector3[] positions)
    {
        Array.Copy(restRotation, rotations, bones.Length);
        Array.Copy(restPosition, positions, bones.Length);
        if (clip == null) return;
        var map = BonesOf(clip);
        var t = clip.LocalTime(seconds);
        for (var i = 0; i < map.Length; i++)
        {
            var b = map[i];
            if (b < 0) continue;
            var track = clip.Tracks[i];
            if (track.HasRotation) rotations[b] = track.SampleRotation(t);
            if (track.HasPosition) positions[b] = track.SamplePosition(t);
        }
    }

    /// <summary>Blends two poses into the first: weight 0 keeps <paramref name="fromRot"/>, 1 gives <paramref name="toRot"/>.</summary>
    public void Blend(Quaternion[] fromRot, Vector3[] fromPos, Quaternion[] toRot, Vector3[] toPos, float weight)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            fromRot[i] = Quaternion.Slerp(fromRot[i], toRot[i], weight);
            fromPos[i] = Vector3.Lerp(fromPos[i], toPos[i], weight);
        }
    }

    public void Write(Quaternion[] rotations, Vector3[] positions)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            if (drivesRotation[i]) bones[i].LocalRotation = rotations[i];
            if (drivesPosition[i]) bones[i].LocalPosition = positions[i];
        }
    }

    int[] BonesOf(AnimationClip clip)
    {
        if (clipBones.TryGetValue(clip, out var map)) return map;
        map = new int[clip.Tracks.Count];
        for (var i = 0; i < map.Length; i++)
        {
            var track = clip.Tracks[i];
            if (!index.TryGetValue(track.Bone, out var b))
            {
                Log.Warning($"Animator on '{owner}': clip {clip.Name} animates a missing bone {track.Bone}");
                b = -1;
            }
            else
            {
                drivesRotation[b] |= track.HasRotation;
                drivesPosition[b] |= track.HasPosition;
            }
            map[i] = b;
        }
        clipBones[clip] = map;
        return map;
    }

    static void Collect(Transform t, List<Transform> list)
    {
        list.Add(t);
        foreach (var child in t.Children) Collect(child, list);
    }
}
