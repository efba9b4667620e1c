namespace Tunora.Game.Content;

/// <summary>
/// An arm, in degrees. <paramref name="Raise"/> lifts it from hanging (0) through level (90) to
/// straight up (180); <paramref name="Heading"/> turns the lifted arm round the shoulder: 0 out to the
/// side, 90 forward, 180 across the body, negative behind. <paramref name="Twist"/> rolls the upper arm
/// round its length (positive rolls the elbow's bend outward); <paramref name="Elbow"/> folds the
/// forearm forward.
/// </summary>
public readonly record struct ArmPose(float Raise = 8, float Heading = 0, float Twist = 0, float Elbow = 10, float Wrist = 0);

/// <summary>
/// A leg, in degrees: <paramref name="Lift"/> swings the thigh forward (negative: back),
/// <paramref name="Spread"/> outward, <paramref name="Twist"/> turns the toes out;
/// <paramref name="Knee"/> folds the shin back and <paramref name="Ankle"/> lifts the toes.
/// </summary>
public readonly record struct LegPose(float Lift = 0, float Spread = 0, float Twist = 0, float Knee = 0, float Ankle = 0);

/// <summary>
/// A hips, spine, chest, neck or head joint, in degrees: <paramref name="Bend"/> forward (a nod for
/// the head), <paramref name="Side"/> a lean toward the character's left, <paramref name="Twist"/> a
/// turn toward its left.
/// </summary>
public readonly record struct TorsoPose(float Bend = 0, float Side = 0, float Twist = 0)
{
    public TorsoPose Mirrored() => new(Bend, -Side, -Twist);
}
