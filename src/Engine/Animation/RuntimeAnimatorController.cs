namespace Tunora.Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays: a state machine, possibly under layers that swap its clips.</summary>
public abstract class RuntimeAnimatorController : EngineObject
{
    /// <summary>The state machine at the bottom of every override layer.</summary>
    public abstract AnimatorController StateMachine { get; }

    /// <summary>The clip that plays where the state machine names <paramref name="original"/>.</summary>
    public abstract AnimationClip? Resolve(AnimationClip? original);

    /// <summary>The clips the states play, in state order, after every override; each clip once.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var clips = new List<AnimationClip>();
            foreach (var state in StateMachine.States)
                if (Resolve(state.Motion) is { } clip && !clips.Contains(clip)) clips.Add(clip);
            return clips;
        }
    }
}
