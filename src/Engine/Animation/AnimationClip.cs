namespace Tunora.Engine.Animation;

/// <summary>How a clip moves between its keys.</summary>
public enum ClipInterpolation
{
    /// <summary>Spherical-linear between neighbouring keys: crisp, with visible corners (robotic moves).</summary>
    Linear,
    /// <summary>A Catmull-Rom spline through the keys: fluid motion with no stop at each key.</summary>
    Smooth,
}

/// <summary>
/// Keyframes on a character's bones, addressed by bone name: a local rotation per bone and, where a
/// clip moves it, a local position (the hips) or scale (squash and stretch). Clips are assets, shared
/// by every animator that plays them.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    readonly List<BoneTrack> tracks = [];

    public AnimationClip(string name, float length, bool isLooping = true, ClipInterpolation interpolation = ClipInterpolation.Smooth)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a positive length");
        Name = name;
        Length = length;
        IsLooping = isLooping;
        Interpolation = interpolation;
    }

    /// <summary>Seconds from the first to the last frame of one pass.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over after <see cref="Length"/>; any other holds its last frame.</summary>
    public bool IsLooping { get; }

    public ClipInterpolation Interpolation { get; }

    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>The keys of one bone, added on first use.</summary>
    public BoneTrack Track(string bone)
    {
        var found = FindTrack(bone);
        if (found != null) return found;
        var track = new BoneTrack(this, bone);
        tracks.Add(track);
        return track;
    }

    public BoneTrack? FindTrack(string bone)
    {
        foreach (var t in tracks)
            if (t.Bone == bone) return t;
        return null;
    }

    /// <summary>Time inside one pass for a time since the clip started: wrapped when looping, clamped otherwise.</summary>
    public float LocalTime(float seconds)
    {
        if (!IsLooping) return Math.Clamp(seconds, 0, Length);
        var t = seconds % Length;
        return t < 0 ? t + Length : t;
    }
}
