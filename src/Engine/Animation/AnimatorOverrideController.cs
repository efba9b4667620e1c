namespace Tunora.Engine.Animation;

/// <summary>
/// A layer over another controller that plays other clips in the same state machine. A slot is named
/// by the state machine's own clip, so wrapping an override in a further override and replacing the
/// same name again makes the newest layer win.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<string, AnimationClip> overrides = new(StringComparer.Ordinal);

    public AnimatorOverrideController(RuntimeAnimatorController controller)
    {
        RuntimeAnimatorController = controller ?? throw new ArgumentNullException(nameof(controller));
        Name = controller.Name + " (Override)";
    }

    /// <summary>The controller this layer wraps.</summary>
    public RuntimeAnimatorController RuntimeAnimatorController { get; }

    public override AnimatorController StateMachine => RuntimeAnimatorController.StateMachine;

    /// <summary>
    /// The clip that plays in the slot of the state machine's clip with this name. Setting a clip
    /// replaces it in this layer; setting none takes this layer's replacement away.
    /// </summary>
    public AnimationClip? this[string originalClipName]
    {
        get
        {
            var original = FindOriginal(originalClipName);
            return original == null ? null : Resolve(original);
        }
        set
        {
            if (FindOriginal(originalClipName) == null)
            {
                Log.Warning($"Animator override '{Name}': the state machine has no clip named {originalClipName}");
                return;
            }
            if (value == null) overrides.Remove(originalClipName);
            else overrides[originalClipName] = value;
        }
    }

    public override AnimationClip? Resolve(AnimationClip? original)
    {
        if (original == null) return null;
        return overrides.TryGetValue(original.Name, out var replacement) ? replacement : RuntimeAnimatorController.Resolve(original);
    }

    AnimationClip? FindOriginal(string name)
    {
        foreach (var state in StateMachine.States)
            if (state.Motion?.Name == name) return state.Motion;
        return null;
    }
}
