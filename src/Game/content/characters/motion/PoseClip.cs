using Tunora.Engine.Animation;

namespace Tunora.Game.Content;

/// <summary>A key of a pose clip: a body pose at a time in seconds.</summary>
public readonly record struct PoseKey(float Time, BodyPose Pose);

/// <summary>Turns a list of timed body poses into a clip that keys every bone at each of them.</summary>
public static class PoseClip
{
    public static AnimationClip Build(string name, float length, bool loop, ClipInterpolation interpolation, params PoseKey[] keys)
    {
        var clip = new AnimationClip(name, length, loop, interpolation);
        foreach (var key in keys) key.Pose.WriteTo(clip, key.Time);
        return clip;
    }

    /// <summary>A looping dance on a beat: pose i falls on beat i, and the loop closes back on pose 0.</summary>
    public static AnimationClip OnBeats(string name, float beatSeconds, params BodyPose[] poses) =>
        Build(name, beatSeconds * poses.Length, loop: true, ClipInterpolation.Smooth,
            [.. poses.Select((p, i) => new PoseKey(i * beatSeconds, p))]);
}
