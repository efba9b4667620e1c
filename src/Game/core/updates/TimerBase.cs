namespace Tunora.Game.Core;

/// <summary>
/// Counts up on the update calls it receives. Reaching the end value completes the timer at the end of
/// that frame: it stops, raises <see cref="OnComplete"/> once and forgets its completion listeners.
/// </summary>
public abstract class TimerBase : ITimer, ICustomUpdate
{
    public event Action? OnComplete;
    public event Action<float>? OnTick;

    bool isRunning;
    readonly float endValue;
    float currentValue;

    protected TimerBase(float time) => endValue = time;

    public bool IsRunning => isRunning;
    public float EndValue => endValue;
    public float CurrentValue => currentValue;

    public virtual void SubscribeOnComplete(Action listener) => OnComplete += listener;
    public virtual void UnsubscribeOnComplete(Action listener) => OnComplete -= listener;
    public virtual void SubscribeOnTick(Action<float> listener) => OnTick += listener;
    public virtual void UnsubscribeOnTick(Action<float> listener) => OnTick -= listener;

    public void Pause() => SwitchRunningState(false);
    public void Resume() => SwitchRunningState(true);

    public void CustomUpdate(float deltaTime)
    {
        if (isRunning) Tick(deltaTime);
    }

    public virtual void Start() => Reset(true);
    public virtual void Stop() => Reset(false);

    /// <summary>A whole tick of the end value, running or not: completes at the end of the frame.</summary>
    public void Complete() => Tick(endValue);

    void Tick(float delta)
    {
        currentValue += delta;
        OnTick?.Invoke(delta);
        if (currentValue < endValue) return;
        CustomUpdater.Instance.FinishAtEndOfFrame(this);
    }

    internal void Finish()
    {
        Stop();
        var listeners = OnComplete;
        OnComplete = null;
        listeners?.Invoke();
    }

    void Reset(bool shouldRun)
    {
        currentValue = 0;
        isRunning = shouldRun;
    }

    void SwitchRunningState(bool isActive) => isRunning = isActive;
}
