/*
 * Builds a headless host with 0.1 s frames and a small rig, Root over Arm over Free, for the
 * animator tests. Tests add an Animator to Root with Add, step Host and read the pose from
 * ArmDegrees; disposing the fixture disposes the host.
 */
using System.Numerics;
using Tunora.Engine.Animation;
using Tunora.Engine.Hosting;

namespace Tunora.Engine.Tests.Animation;

/// <summary>A one-armed rig whose clips each hold the arm at one angle about Z, so poses read as angles.</summary>
public sealed class AnimatorFixture : IDisposable
{
    public readonly HeadlessHost Host = new(frameDelta: 0.1f);
    public readonly GameObject Root = new("Rig");
    public readonly Transform Arm;
    /// <summary>
    /// A bone that Hold never keys, so tests can show that it is left alone.
    /// </summary>
    public readonly Transform Free;

    public AnimatorFixture()
    {
        Arm = new GameObject("Arm", Root.Transform).Transform;
        Free = new GameObject("Free", Arm).Transform;
    }

    public static AnimationClip Hold(string name, float degrees, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        // One key holds the same angle for the whole clip, whatever the time.
        clip.Track("Arm").Rotation(0, new Vector3(0, 0, degrees));
        return clip;
    }

    public Animator Add(RuntimeAnimatorController controller)
    {
        var animator = Root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public float ArmDegrees => 2 * MathF.Atan2(Arm.LocalRotation.Z, Arm.LocalRotation.W) * MathUtil.Rad2Deg;

    public void Dispose() => Host.Dispose();
}
