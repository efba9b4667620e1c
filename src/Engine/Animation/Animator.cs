namespace Tunora.Engine.Animation;

/// <summary>
/// Plays a state machine on the bones under its object. Every frame it advances the current state,
/// fires the first transition whose conditions hold (transitions from any state first, then those of
/// the state it is in or fading into), and writes the pose, cross-fading while a transition runs.
/// A disabled animator writes nothing, so the bones stay wherever physics or other code puts them.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// With <see cref="AnimatorCullingMode.CullUpdateTransforms"/> the bones are written only while
    /// something draws the frame; without a renderer the machine still runs, and the pose it has reached
    /// is written once, when the animator is switched off (a character falling limp from its dance).
    /// </summary>
    public AnimatorCullingMode CullingMode;

    /// <summary>Plays on real time, so that it moves while game time stands still (a picture in an advert).</summary>
    public bool UnscaledTime;

    [SerializeField] RuntimeAnimatorController? controller;
    [SerializeField] float speed = 1f;

    /// <summary>Starts over at the entry state whenever it becomes active again (a chest that shows closed on every visit).</summary>
    public bool ResetOnEnable;

    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    AnimatorController? machine;
    BoneBinding? binding;
    int current;
    float currentTime;
    int next = -1;
    float nextTime;
    float fadeElapsed;
    float fadeDuration;
    bool fadeFromSnapshot;
    Pose poseA = new(0), poseB = new(0), snapshot = new(0);

    /// <summary>
    /// The controller that plays. A controller over the same state machine (an override layer) keeps
    /// the state and time; another state machine starts over at its entry state.
    /// </summary>
    public RuntimeAnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            if (value?.StateMachine != machine) machine = null;
        }
    }

    /// <summary>Playback rate of the whole machine; 1 is normal, 0 freezes it. Below zero counts as zero.</summary>
    public float Speed
    {
        get => speed;
        set => speed = Math.Max(0, value);
    }

    public string? CurrentStateName => Machine?.States[current].Name;

    /// <summary>Time in the current state in passes of its clip: 0.5 is half way, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => Machine == null ? 0 : currentTime / StateLength(current);

    /// <summary>The clip that plays in the current state, after overrides.</summary>
    public AnimationClip? CurrentClip => Machine == null ? null : controller!.Resolve(machine!.States[current].Motion);

    public bool IsInTransition => Machine != null && next >= 0;

    /// <summary>The state being faded into, or none.</summary>
    public string? NextStateName => IsInTransition ? machine!.States[next].Name : null;

    /// <summary>Weight of the next state in the cross-fade, 0..1; 0 when no transition runs.</summary>
    public float TransitionWeight => IsInTransition ? Math.Clamp(fadeElapsed / fadeDuration, 0, 1) : 0;

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        if (CheckTrigger(name)) triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        if (CheckTrigger(name)) triggers.Remove(name);
    }

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Jumps straight into a state, dropping any cross-fade.</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        if (Machine == null) return;
        var i = machine!.IndexOf(stateName);
        if (i < 0)
        {
            Log.Warning($"Animator on '{Name}' has no state {stateName}");
            return;
        }
        current = i;
        currentTime = normalizedTime * StateLength(i);
        next = -1;
    }

    protected internal override void Update() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected internal override void OnDisable()
    {
        if (!WritesPose && Machine != null) WritePose();
        if (ResetOnEnable) machine = null;
    }

    /// <summary>Moves the machine on by this many seconds and writes the pose; does nothing while disabled.</summary>
    public void Advance(float deltaTime)
    {
        if (!Enabled || Machine == null) return;
        var step = deltaTime * speed;
        currentTime += step * machine!.States[current].Speed;
        if (next >= 0)
        {
            nextTime += step * machine.States[next].Speed;
            fadeElapsed += step;
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                currentTime = nextTime;
                next = -1;
            }
        }
        TryTransition();
        if (WritesPose) WritePose();
    }

    bool WritesPose => CullingMode == AnimatorCullingMode.AlwaysAnimate || Runtime.Current.Renderer != null;

    /// <summary>The state machine of the controller, started at its entry state on first use.</summary>
    AnimatorController? Machine
    {
        get
        {
            if (controller == null || !Exists(controller)) return null;
            if (machine != controller.StateMachine)
            {
                machine = controller.StateMachine;
                triggers.Clear();
                current = machine.IndexOf(machine.EntryState);
                currentTime = 0;
                next = -1;
            }
            return machine;
        }
    }

    bool CheckTrigger(string name)
    {
        if (Machine?.HasTrigger(name) == true) return true;
        Log.Warning($"Animator on '{Name}' has no trigger {name}");
        return false;
    }

    float StateLength(int state) => controller!.Resolve(machine!.States[state].Motion)?.Length ?? 1f;

    void TryTransition()
    {
        var active = next >= 0 ? next : current;
        var normalized = (next >= 0 ? nextTime : currentTime) / StateLength(active);
        foreach (var way in machine!.FromAnyState)
            if (CanFire(way, active, normalized)) { Begin(way); return; }
        foreach (var way in machine.From(active))
            if (CanFire(way, active, normalized)) { Begin(way); return; }
    }

    bool CanFire(AnimatorController.Way way, int active, float normalized)
    {
        var t = way.Transition;
        if (t.IsFromAnyState && way.To == active && !t.CanTransitionToSelf) return false;
        if (t.Trigger != null && !triggers.Contains(t.Trigger)) return false;
        return t.ExitTime is not { } exit || normalized >= exit;
    }

    void Begin(AnimatorController.Way way)
    {
        var t = way.Transition;
        if (t.Trigger != null) triggers.Remove(t.Trigger);
        var to = way.To;
        if (t.Duration <= 0)
        {
            current = to;
            currentTime = 0;
            next = -1;
            return;
        }
        if (next >= 0)
        {
            // Interrupted mid-fade: fade on from exactly what shows now.
            EnsureBinding();
            ComposePose();
            poseA.CopyTo(snapshot);
            current = next;
            currentTime = nextTime;
            fadeFromSnapshot = true;
        }
        else fadeFromSnapshot = false;
        next = to;
        nextTime = 0;
        fadeElapsed = 0;
        fadeDuration = t.Duration;
    }

    void WritePose()
    {
        EnsureBinding();
        ComposePose();
        binding!.Write(poseA);
    }

    /// <summary>The pose to show now, into the A buffers.</summary>
    void ComposePose()
    {
        if (next < 0)
        {
            binding!.Sample(controller!.Resolve(machine!.States[current].Motion), currentTime, poseA);
            return;
        }
        if (fadeFromSnapshot) snapshot.CopyTo(poseA);
        else binding!.Sample(controller!.Resolve(machine!.States[current].Motion), currentTime, poseA);
        binding!.Sample(controller!.Resolve(machine!.States[next].Motion), nextTime, poseB);
        binding.Blend(poseA, poseB, TransitionWeight);
    }

    void EnsureBinding()
    {
        if (binding != null) return;
        binding = new BoneBinding(Transform, Name);
        poseA = new Pose(binding.Count);
        poseB = new Pose(binding.Count);
        snapshot = new Pose(binding.Count);
        // Every clip the machine may play is mapped now, not on the frame it first plays.
        foreach (var state in machine!.States)
            if (controller!.Resolve(state.Motion) is { } clip) binding.Prepare(clip);
    }
}
