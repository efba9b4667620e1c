namespace Tunora.Engine.Animation;

/// <summary>A state of a state machine: what plays while the machine is in it.</summary>
/// <param name="Name">Unique within its controller.</param>
/// <param name="Motion">The clip that plays; none holds the bones at their rest pose.</param>
/// <param name="Speed">Multiplies the animator's speed for this state.</param>
public sealed record AnimatorState(string Name, AnimationClip? Motion, float Speed = 1f);
