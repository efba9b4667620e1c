/*
 * Tests keyframe clips through the values their tracks return, without any game object or
 * animator. A test builds a clip, adds keys track by track, then turns a clock time into clip time
 * with LocalTime before sampling, because looping and clamping happen there and not in the track.
 * Rotations are compared as angles about Z, which Swing and AngleAboutZ make possible.
 */
using System.Numerics;
using Tunora.Engine.Animation;

namespace Tunora.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    /// <summary>
    /// A turn by t about Z has Z = sin(t/2) and W = cos(t/2), so twice the arctangent gives t back.
    /// It holds for pure Z rotations, which is why the test keys leave X and Y at zero.
    /// </summary>
    static float AngleAboutZ(Quaternion q) => 2 * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;

    static AnimationClip Swing(bool loop, ClipInterpolation interpolation)
    {
        var clip = new AnimationClip("Swing", 2f, loop, interpolation);
        clip.Track("Arm").Rotation(0, new Vector3(0, 0, 0)).Rotation(1, new Vector3(0, 0, 90)).Rotation(2, new Vector3(0, 0, 0));
        return clip;
    }

    [Theory]
    [InlineData(true, 0.5f, 45f)]
    [InlineData(true, 2.5f, 45f)]   // wraps into the second pass
    [InlineData(true, 3.0f, 90f)]
    [InlineData(false, 0.5f, 45f)]
    [InlineData(false, 7.0f, 0f)]   // holds the last key
    [InlineData(false, -1f, 0f)]
    public void Linear_keys_slerp_and_the_clip_wraps_or_clamps(bool loop, float seconds, float expectedDegrees)
    {
        var clip = Swing(loop, ClipInterpolation.Linear);
        // With looping, 2.5 s wraps to 0.5 s, halfway from 0 to 90 degrees, so 45. Without it, 7 s
        // clamps to the last key and -1 s to the first.
        var q = clip.FindTrack("Arm")!.SampleRotation(clip.LocalTime(seconds));
        Assert.Equal(expectedDegrees, AngleAboutZ(q), 3);
    }

    [Fact]
    public void Smooth_keys_pass_through_every_key_and_stay_continuous_over_the_loop_seam()
    {
        var clip = new AnimationClip("Bob", 1f);
        var track = clip.Track("Hips").Position(0, new Vector3(0, 1, 0)).Position(0.25f, new Vector3(0, 0.8f, 0)).Position(0.6f, new Vector3(0, 1.1f, 0));
        foreach (var k in track.PositionKeys) Assert.Equal(k.Value.Y, track.SamplePosition(k.Time).Y, 5);
        // The clip's end meets its start (the last key wraps round to the first).
        Assert.Equal(track.SamplePosition(clip.LocalTime(0.0005f)).Y, track.SamplePosition(clip.LocalTime(0.9995f)).Y, 2);
        // Between keys the spline is not the straight line.
        var mid = track.SamplePosition(0.425f).Y;
        // 0.425 is midway between the keys at 0.25 and 0.6, where a straight line would give (0.8
        // + 1.1) / 2 = 0.95.
        Assert.NotEqual(0.95f, mid, 3);
    }

    [Fact]
    public void A_closing_key_that_repeats_the_first_one_does_not_stall_the_loop()
    {
        var clip = Swing(loop: true, ClipInterpolation.Smooth);
        var track = clip.FindTrack("Arm")!;
        // Both samples lie 0.05 s from the seam, one on each side, so a symmetrical swing must
        // give them equal angles.
        var before = AngleAboutZ(track.SampleRotation(1.95f));
        var after = AngleAboutZ(track.SampleRotation(0.05f));
        Assert.True(before > 0.1f && after > 0.1f, $"{before} {after}");
        Assert.Equal(before, after, 2);
    }

    [Fact]
    public void Lengths_and_key_times_are_checked()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0));
        var clip = new AnimationClip("Short", 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Track("Arm").Rotation(1.5f, Quaternion.Identity));
        // Two keys at the same time leave one key, and repeated Track calls with one name leave
        // one track.
        clip.Track("Arm").Rotation(0.5f, new Vector3(0, 0, 10)).Rotation(0.5f, new Vector3(0, 0, 20));
        Assert.Single(clip.Track("Arm").RotationKeys);
        Assert.Single(clip.Tracks);
    }
}
