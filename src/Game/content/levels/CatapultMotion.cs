/*
 * Builds the catapult's animator controller on first use and keeps it in a static field, so later
 * calls return the same instance. Its push trigger starts the throw, which goes back to idle when
 * the clip ends.
 */
using Tunora.Engine.Animation;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Content.Levels;

/// <summary>The catapult's arm: resting, and a quick flick up when it throws.</summary>
public static class CatapultMotion
{
    static AnimatorController? controller;

    public static AnimatorController Controller() => controller ??= Build();

    static AnimatorController Build()
    {
        var idle = new AnimationClip("CatapultIdle", 1f);
        idle.Track("Arm").Rotation(0, new System.Numerics.Vector3(0, 0, 0)).Rotation(1, new System.Numerics.Vector3(0, 0, 0));
        var push = new AnimationClip("CatapultPush", 0.6f, isLooping: false);
        // Swings 70 degrees in 0.12 s and sinks back over the other 0.48 s, ending in the idle
        // pose so the blend into Idle has no jump.
        push.Track("Arm").Rotation(0, new System.Numerics.Vector3(0, 0, 0)).Rotation(0.12f, new System.Numerics.Vector3(-70, 0, 0)).Rotation(0.6f, new System.Numerics.Vector3(0, 0, 0));
        // Transitions and the last argument name states by text, so renaming a state means
        // changing them too.
        return new AnimatorController("Catapult",
            [Catapult.IdleTriggerName, Catapult.PushTriggerName],
            [new AnimatorState("Idle", idle), new AnimatorState("Push", push)],
            [
                new AnimatorTransition(null, "Push", Catapult.PushTriggerName, 0.02f, CanTransitionToSelf: true),
                new AnimatorTransition("Push", "Idle", ExitTime: 1f, Duration: 0.1f),
                new AnimatorTransition(null, "Idle", Catapult.IdleTriggerName, 0.1f),
            ],
            "Idle");
    }
}
