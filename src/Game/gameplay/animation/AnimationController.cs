using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The characters' only way to their animation: fires the state machine's triggers at the moments of a
/// round, stops it when the body falls limp, and puts the chosen dance in the place of the placeholder clip.
/// </summary>
public sealed class AnimationController : Component
{
    public const string RunTrigger = "IsRunning";
    public const string SitTrigger = "Sitting";
    public const string ChairDanceTrigger = "ChairDance";
    public const string SlipTrigger = "Slip";
    public const string DanceTrigger = "IsDancing";
    public const string IdleTrigger = "IsIdle";
    public const string DanceDefaultAnimationName = "Dummy_Dance";

    public Animator? stateMachine;

    public void Run() => PlayAnimation(RunTrigger);
    public void Jump() => PlayAnimation(SitTrigger);
    public void ChairDance() => PlayAnimation(ChairDanceTrigger);
    public void Slip() => PlayAnimation(SlipTrigger);
    public void Dance() => PlayAnimation(DanceTrigger);
    public void Idle() => PlayAnimation(IdleTrigger);

    public void PlayAnimation(string triggerName) => stateMachine?.SetTrigger(triggerName);

    /// <summary>The state machine stops driving the skeleton; the body is left to physics.</summary>
    public void Disable()
    {
        if (stateMachine != null) stateMachine.Enabled = false;
    }

    /// <summary>Wraps the current controller in an override that plays the dance in the placeholder's slot.</summary>
    public void ApplySettings(DanceInfo danceInfo)
    {
        if (stateMachine?.Controller == null) return;
        var overrides = new AnimatorOverrideController(stateMachine.Controller);
        stateMachine.Controller = overrides;
        overrides[DanceDefaultAnimationName] = danceInfo.clip;
    }

    /// <summary>Length of the first clip whose name contains <paramref name="clipName"/>; 0 if none does.</summary>
    public float GetDuration(string clipName)
    {
        if (stateMachine?.Controller == null) return 0;
        foreach (var clip in stateMachine.Controller.AnimationClips)
            if (clip.Name.Contains(clipName, StringComparison.Ordinal)) return clip.Length;
        return 0;
    }
}
