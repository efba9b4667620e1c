namespace Tunora.Game.Content;

/// <summary>Body poses that several clips start from.</summary>
public static class Poses
{
    /// <summary>Leaning into a run.</summary>
    public static readonly BodyPose Leaning = BodyPose.Rest with { Spine = new(Bend: 10) };

    /// <summary>
    /// Sitting on a seat whose surface is at the root's origin: thighs level, shins hanging, hands on
    /// the knees. A seat's jump point goes on its surface.
    /// </summary>
    public static readonly BodyPose Seated = BodyPose.Rest with
    {
        HipsOffset = new(0, 0.09f - CharacterBones.HipsHeight, 0),
        Spine = new(Bend: -4),
        LeftLeg = new(Lift: 86, Spread: 6, Knee: 84),
        RightLeg = new(Lift: 86, Spread: 6, Knee: 84),
        LeftArm = new(Raise: 28, Heading: 80, Elbow: 40),
        RightArm = new(Raise: 28, Heading: 80, Elbow: 40),
    };

    /// <summary>A hand resting on the hip, elbow out.</summary>
    public static readonly ArmPose HandOnHip = new(Raise: 48, Heading: -15, Twist: -90, Elbow: 105);
}
