namespace Tunora.Engine.Animation;

/// <summary>
/// A state machine as data: trigger parameters, states with their clips, transitions and an entry
/// state. It is an asset shared by every animator that plays it; the play state lives in the animator.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    readonly AnimatorState[] states;
    readonly AnimatorTransition[] transitions;
    readonly HashSet<string> triggers;
    readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    readonly Way[] fromAnyState;
    readonly Way[][] fromState;

    /// <param name="entryState">The state the machine starts in; the first state when none is named.</param>
    public AnimatorController(string name, IEnumerable<string> triggers, IEnumerable<AnimatorState> states,
        IEnumerable<AnimatorTransition> transitions, string? entryState = null)
    {
        Name = name;
        this.triggers = new HashSet<string>(triggers, StringComparer.Ordinal);
        this.states = [.. states];
        this.transitions = [.. transitions];
        if (this.states.Length == 0) throw Invalid("states", "a state machine needs at least one state");
        for (var i = 0; i < this.states.Length; i++)
            if (!stateIndex.TryAdd(this.states[i].Name, i)) throw Invalid("states", $"state '{this.states[i].Name}' is listed twice");
        EntryState = entryState ?? this.states[0].Name;
        if (!stateIndex.ContainsKey(EntryState)) throw Invalid("entryState", $"no state named '{EntryState}'");
        foreach (var t in this.transitions) Check(t);
        fromAnyState = [.. this.transitions.Where(t => t.IsFromAnyState).Select(ToWay)];
        fromState = [.. this.states.Select(state => this.transitions.Where(t => t.From == state.Name).Select(ToWay).ToArray())];
    }

    /// <summary>A transition with its destination's index, so that a playing animator compares no names.</summary>
    internal readonly record struct Way(AnimatorTransition Transition, int To);

    /// <summary>The transitions from any state, in the order listed.</summary>
    internal ReadOnlySpan<Way> FromAnyState => fromAnyState;

    /// <summary>The transitions out of a state, in the order listed.</summary>
    internal ReadOnlySpan<Way> From(int state) => fromState[state];

    Way ToWay(AnimatorTransition t) => new(t, stateIndex[t.To]);

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public IReadOnlyCollection<string> Triggers => triggers;
    public string EntryState { get; }

    public override AnimatorController StateMachine => this;

    public override AnimationClip? Resolve(AnimationClip? original) => original;

    public bool HasTrigger(string name) => triggers.Contains(name);

    /// <summary>Index of a state by name, or -1.</summary>
    public int IndexOf(string stateName) => stateIndex.TryGetValue(stateName, out var i) ? i : -1;

    void Check(AnimatorTransition t)
    {
        var label = $"{t.From ?? "any state"} -> {t.To}";
        if (t.From != null && !stateIndex.ContainsKey(t.From)) throw Invalid("transitions", $"{label}: no state named '{t.From}'");
        if (!stateIndex.ContainsKey(t.To)) throw Invalid("transitions", $"{label}: no state named '{t.To}'");
        if (t.Trigger != null && !triggers.Contains(t.Trigger)) throw Invalid("transitions", $"{label}: no trigger named '{t.Trigger}'");
        if (t.Trigger == null && t.ExitTime == null) throw Invalid("transitions", $"{label}: needs a trigger or an exit time");
        if (!(t.Duration >= 0)) throw Invalid("transitions", $"{label}: duration {t.Duration} is negative");
    }

    ArgumentException Invalid(string field, string message) => new($"animator controller '{Name}', {field}: {message}");
}
