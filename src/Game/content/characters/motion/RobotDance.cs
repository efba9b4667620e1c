/*
 * Turns eight poses into a looping four-second clip, one pose per half-second beat. Later poses
 * are derived from earlier ones, so a change to upDown, reach or push carries into its variants.
 */
using Tunora.Engine.Animation;

namespace Tunora.Game.Content;

/// <summary>The robot: stiff poses that snap into place on each beat and hold still in between.</summary>
public static class RobotDance
{
    const float Beat = 0.5f;
    const float Snap = 0.12f;

    public static AnimationClip Build()
    {
        var upDown = BodyPose.Rest with
        {
            LeftArm = new(Raise: 90, Twist: 90, Elbow: 90),
            RightArm = new(Raise: 90, Twist: -90, Elbow: 90),
        };
        var lookLeft = upDown.Mirrored() with { Head = new(Twist: 35), Chest = new(Twist: 15) };
        var reach = BodyPose.Rest.Crouch(0.04f).WithArms(new(Raise: 20, Heading: 90, Elbow: 90)) with { Head = new(Twist: -35), Chest = new(Twist: -15) };
        var push = BodyPose.Rest.WithArms(new(Raise: 90, Heading: 90, Elbow: 0)) with { Head = new(Bend: 15) };
        var turn = reach with { Hips = new(Twist: 30), Head = new(Twist: -10, Bend: -10) };
        BodyPose[] moves = [upDown, lookLeft, reach, push, lookLeft.Mirrored(), upDown.Mirrored(), turn, push with { Head = new(Bend: -10) }];

        var keys = new List<PoseKey>();
        for (var i = 0; i < moves.Length; i++)
        {
            keys.Add(new PoseKey(i * Beat, moves[i]));
            // The same pose at both keys holds it still, and linear interpolation then crosses to
            // the next in the Snap time. Move 1 holds from 0.5 to 0.88 s and move 2 stands at 1.0
            // s.
            keys.Add(new PoseKey(i * Beat + Beat - Snap, moves[i]));
        }
        return PoseClip.Build("Robot", moves.Length * Beat, loop: true, ClipInterpolation.Linear, [.. keys]);
    }
}
