using System.Numerics;

namespace Tunora.Engine.Animation;

/// <summary>The keys of one bone in one clip, kept in time order.</summary>
public sealed class BoneTrack
{
    readonly AnimationClip clip;
    readonly List<RotationKey> rotations = [];
    readonly List<PositionKey> positions = [];
    readonly List<ScaleKey> scales = [];
    float[] rotationTimes = [];
    float[] positionTimes = [];
    float[] scaleTimes = [];

    internal BoneTrack(AnimationClip clip, string bone)
    {
        this.clip = clip;
        Bone = bone;
    }

    public string Bone { get; }
    public IReadOnlyList<RotationKey> RotationKeys => rotations;
    public IReadOnlyList<PositionKey> PositionKeys => positions;
    public bool HasRotation => rotations.Count > 0;
    public IReadOnlyList<ScaleKey> ScaleKeys => scales;
    public bool HasPosition => positions.Count > 0;
    public bool HasScale => scales.Count > 0;

    /// <summary>Sets the local rotation at a time; a key at the same time is replaced.</summary>
    public BoneTrack Rotation(float time, Quaternion value)
    {
        Insert(rotations, new RotationKey(CheckTime(time), Quaternion.Normalize(value)), k => k.Time);
        rotationTimes = [.. rotations.Select(k => k.Time)];
        return this;
    }

    /// <summary>Sets the local rotation from Euler angles in degrees.</summary>
    public BoneTrack Rotation(float time, Vector3 eulerDegrees) => Rotation(time, MathUtil.Euler(eulerDegrees));

    /// <summary>Sets the local position at a time; a key at the same time is replaced.</summary>
    public BoneTrack Position(float time, Vector3 value)
    {
        Insert(positions, new PositionKey(CheckTime(time), value), k => k.Time);
        positionTimes = [.. positions.Select(k => k.Time)];
        return this;
    }

    /// <summary>Sets the local scale at a time; a key at the same time is replaced.</summary>
    public BoneTrack Scale(float time, Vector3 value)
    {
        Insert(scales, new ScaleKey(CheckTime(time), value), k => k.Time);
        scaleTimes = [.. scales.Select(k => k.Time)];
        return this;
    }

    /// <summary>The rotation at a time inside one pass (see <see cref="AnimationClip.LocalTime"/>).</summary>
    public Quaternion SampleRotation(float time)
    {
        if (rotations.Count == 0) return Quaternion.Identity;
        var s = KeySpan.Find(rotationTimes, time, clip.Length, clip.IsLooping);
        var p1 = rotations[s.I1].Value;
        var p2 = Align(rotations[s.I2].Value, p1);
        if (clip.Interpolation == ClipInterpolation.Linear || s.I1 == s.I2) return Quaternion.Slerp(p1, p2, s.U);
        var p0 = Align(rotations[s.I0].Value, p1);
        var p3 = Align(rotations[s.I3].Value, p2);
        var v = s.Hermite(ToVector(p0), ToVector(p1), ToVector(p2), ToVector(p3));
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    /// <summary>The position at a time inside one pass.</summary>
    public Vector3 SamplePosition(float time) => positions.Count == 0 ? Vector3.Zero : SampleVector(positions, positionTimes, k => k.Value, time);

    /// <summary>The scale at a time inside one pass.</summary>
    public Vector3 SampleScale(float time) => scales.Count == 0 ? Vector3.One : SampleVector(scales, scaleTimes, k => k.Value, time);

    Vector3 SampleVector<T>(List<T> keys, float[] times, Func<T, Vector3> valueOf, float time)
    {
        var s = KeySpan.Find(times, time, clip.Length, clip.IsLooping);
        var p1 = valueOf(keys[s.I1]);
        var p2 = valueOf(keys[s.I2]);
        if (clip.Interpolation == ClipInterpolation.Linear || s.I1 == s.I2) return Vector3.Lerp(p1, p2, s.U);
        var v = s.Hermite(new Vector4(valueOf(keys[s.I0]), 0), new Vector4(p1, 0), new Vector4(p2, 0), new Vector4(valueOf(keys[s.I3]), 0));
        return new Vector3(v.X, v.Y, v.Z);
    }

    float CheckTime(float time)
    {
        if (time < 0 || time > clip.Length || float.IsNaN(time))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"key of '{Bone}' lies outside clip '{clip.Name}' (0..{clip.Length})");
        return time;
    }

    static void Insert<T>(List<T> keys, T key, Func<T, float> timeOf)
    {
        var t = timeOf(key);
        var i = keys.FindIndex(k => timeOf(k) >= t);
        if (i < 0) keys.Add(key);
        else if (timeOf(keys[i]) == t) keys[i] = key;
        else keys.Insert(i, key);
    }

    /// <summary>q and -q are the same rotation; pick the one on the side of the reference so blends take the short way.</summary>
    static Quaternion Align(Quaternion q, Quaternion reference) => Quaternion.Dot(q, reference) < 0 ? Quaternion.Negate(q) : q;

    static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
