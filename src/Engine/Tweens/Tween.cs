namespace Tunora.Engine.Tweens;

/// <summary>
/// A value moving from a start to an end over a duration. Set up with the fluent calls right after
/// creation; the start value is read when the tween first runs (after its delay).
/// </summary>
public sealed class Tween
{
    readonly Action<float> apply;
    readonly Action? capture;
    float elapsed;
    bool captured;

    internal Tween(object? target, float duration, Action? capture, Action<float> apply)
    {
        Target = target;
        Duration = Math.Max(0, duration);
        this.capture = capture;
        this.apply = apply;
    }

    public object? Target { get; }
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Easing.Default;
    public AnimationCurve? Curve { get; private set; }
    public bool IsUnscaled { get; private set; }
    public int Loops { get; private set; } = 1;
    public bool Yoyo { get; private set; }
    public bool IsActive { get; private set; } = true;
    event Action? Completed;
    event Action? Updated;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        Curve = null;
        return this;
    }

    /// <summary>Eases by a curve over 0..1.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        Curve = curve;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Repeats; -1 forever. A yoyo loop goes back and forth.</summary>
    public Tween SetLoops(int loops, bool yoyo = false)
    {
        Loops = loops;
        Yoyo = yoyo;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        Updated += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        IsActive = false;
        if (!complete) return;
        EnsureCaptured();
        apply(Ease01(Yoyo && Loops > 0 && Loops % 2 == 0 ? 0 : 1));
        Completed?.Invoke();
    }

    void EnsureCaptured()
    {
        if (captured) return;
        captured = true;
        capture?.Invoke();
    }

    float Ease01(float t) => Curve != null ? Curve.Evaluate(t) : Easing.Evaluate(Ease, t);

    /// <summary>Advances; returns false once finished or killed.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return false;
        if (Target is EngineObject eo && eo.IsDestroyed)
        {
            IsActive = false;
            return false;
        }
        elapsed += IsUnscaled ? unscaledDelta : scaledDelta;
        var t = elapsed - Delay;
        if (t < 0) return true;
        EnsureCaptured();
        var loop = Duration <= 0 ? int.MaxValue : (int)(t / Duration);
        var finished = Loops >= 0 && loop >= Math.Max(1, Loops);
        float phase;
        if (finished)
        {
            loop = Math.Max(1, Loops) - 1;
            phase = 1;
        }
        else phase = Duration <= 0 ? 1 : t / Duration - loop;
        if (Yoyo && loop % 2 == 1) phase = 1 - phase;
        apply(Ease01(phase));
        Updated?.Invoke();
        if (!finished) return true;
        IsActive = false;
        Completed?.Invoke();
        return false;
    }
}
