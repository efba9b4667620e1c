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
    readonly Vector3[] restScale;
    readonly bool[] drivesRotation;
    readonly bool[] drivesPosition;
    readonly bool[] drivesScale;
    readonly Dictionary<AnimationClip, ClipBones> clipBones = [];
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
        restScale = [.. bones.Select(b => b.LocalScale)];
        drivesRotation = new bool[bones.Length];
        drivesPosition = new bool[bones.Length];
        drivesScale = new bool[bones.Length];
    }

    public int Count => bones.Length;

    /// <summary>Fills the buffers with a clip's pose at a time since it started; none gives the rest pose.</summary>
    public void Sample(AnimationClip? clip, float seconds, Pose pose)
    {
        Array.Copy(restRotation, pose.Rotations, bones.Length);
        Array.Copy(restPosition, pose.Positions, bones.Length);
        Array.Copy(restScale, pose.Scales, bones.Length);
        if (clip == null) return;
        var map = BonesOf(clip);
        var t = clip.LocalTime(seconds);
        for (var i = 0; i < map.Length; i++)
        {
            var b = map[i];
            if (b < 0) continue;
            var track = clip.Tracks[i];
            if (track.HasRotation) pose.Rotations[b] = track.SampleRotation(t);
            if (track.HasPosition) pose.Positions[b] = track.SamplePosition(t);
            if (track.HasScale) pose.Scales[b] = track.SampleScale(t);
        }
    }

    /// <summary>Blends two poses into the first: weight 0 keeps <paramref name="from"/>, 1 gives <paramref name="to"/>.</summary>
    public void Blend(Pose from, Pose to, float weight)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            from.Rotations[i] = Quaternion.Slerp(from.Rotations[i], to.Rotations[i], weight);
            from.Positions[i] = Vector3.Lerp(from.Positions[i], to.Positions[i], weight);
            from.Scales[i] = Vector3.Lerp(from.Scales[i], to.Scales[i], weight);
        }
    }

    /// <summary>Writes the driven bones; a bone already in place is left alone, so its subtree keeps its world pose.</summary>
    public void Write(Pose pose)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (drivesRotation[i] && bone.LocalRotation != pose.Rotations[i]) bone.LocalRotation = pose.Rotations[i];
            if (drivesPosition[i] && bone.LocalPosition != pose.Positions[i]) bone.LocalPosition = pose.Positions[i];
            if (drivesScale[i] && bone.LocalScale != pose.Scales[i]) bone.LocalScale = pose.Scales[i];
        }
    }

    /// <summary>Maps a clip's tracks to bones ahead of play, so that its first frame makes nothing; it drives them once it plays.</summary>
    public void Prepare(AnimationClip clip) => MapOf(clip);

    int[] BonesOf(AnimationClip clip)
    {
        var map = MapOf(clip);
        if (map.Driving) return map.Bones;
        map.Driving = true;
        for (var i = 0; i < map.Bones.Length; i++)
        {
            var b = map.Bones[i];
            if (b < 0) continue;
            var track = clip.Tracks[i];
            drivesRotation[b] |= track.HasRotation;
            drivesPosition[b] |= track.HasPosition;
            drivesScale[b] |= track.HasScale;
        }
        return map.Bones;
    }

    ClipBones MapOf(AnimationClip clip)
    {
        if (clipBones.TryGetValue(clip, out var map)) return map;
        var bonesOfTracks = new int[clip.Tracks.Count];
        for (var i = 0; i < bonesOfTracks.Length; i++)
        {
            var track = clip.Tracks[i];
            if (!index.TryGetValue(track.Bone, out var b))
            {
                Log.Warning($"Animator on '{owner}': clip {clip.Name} animates a missing bone {track.Bone}");
                b = -1;
            }
            bonesOfTracks[i] = b;
        }
        map = new ClipBones(bonesOfTracks);
        clipBones[clip] = map;
        return map;
    }

    /// <summary>The bone of each of a clip's tracks (-1 for none), and whether the clip has played.</summary>
    sealed class ClipBones(int[] bones)
    {
        public readonly int[] Bones = bones;
        public bool Driving;
    }

    static void Collect(Transform t, List<Transform> list)
    {
        list.Add(t);
        foreach (var child in t.Children) Collect(child, list);
    }
}

/// <summary>One local placement per bone of a binding.</summary>
internal sealed class Pose(int count)
{
    public readonly Quaternion[] Rotations = new Quaternion[count];
    public readonly Vector3[] Positions = new Vector3[count];
    public readonly Vector3[] Scales = new Vector3[count];

    public void CopyTo(Pose other)
    {
        Array.Copy(Rotations, other.Rotations, Rotations.Length);
        Array.Copy(Positions, other.Positions, Positions.Length);
        Array.Copy(Scales, other.Scales, Scales.Length);
    }
}
