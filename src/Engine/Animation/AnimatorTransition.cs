namespace Tunora.Engine.Animation;

/// <summary>
/// A way out of a state. It fires when its trigger is set (the trigger is then consumed) and, if it
/// has an exit time, once the state has played that far; it then cross-fades into its destination.
/// </summary>
/// <param name="From">The source state, or none for a transition from any state.</param>
/// <param name="To">The destination state.</param>
/// <param name="Trigger">Trigger parameter that fires it; none for a transition on exit time only.</param>
/// <param name="Duration">Cross-fade length in seconds; 0 switches at once.</param>
/// <param name="ExitTime">Normalised time of the source (1 = one pass of its clip) before which it cannot fire.</param>
/// <param name="CanTransitionToSelf">A transition from any state may restart the state it leads to.</param>
public sealed record AnimatorTransition(
    string? From,
    string To,
    string? Trigger = null,
    float Duration = 0.1f,
    float? ExitTime = null,
    bool CanTransitionToSelf = false)
{
    public bool IsFromAnyState => From == null;
}
