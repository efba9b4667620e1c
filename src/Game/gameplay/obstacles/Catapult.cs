using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Physics;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The seat of the ring that throws whoever reaches it: every body entering its trigger volume fires the
/// push animation, and a movable one is pushed by <see cref="force"/>. The trigger collider lies on the
/// catapult's own object, which is where trigger reports arrive.
/// </summary>
public sealed class Catapult : Component, ITriggerEnterHandler
{
    public const string IdleTriggerName = "IsIdle";
    public const string PushTriggerName = "IsPushing";

    /// <summary>The push, in world axes.</summary>
    public Vector3 force;
    public Animator? catapultStateMachine;

    protected override void OnEnable() => catapultStateMachine?.SetTrigger(IdleTriggerName);

    public void OnTriggerEnter(Collider other)
    {
        catapultStateMachine?.ResetTrigger(IdleTriggerName);
        if (other.GameObject.GetComponent<IMovable>() is { } movable)
        {
            other.GameObject.GetComponent<Character>()?.NoteFallCause(FallCause.Catapult, Transform);
            movable.AddForce(force);
        }
        catapultStateMachine?.SetTrigger(PushTriggerName);
    }
}
