namespace Tunora.Game.Core;

/// <summary>A count up to an end value that reports ticks and completion.</summary>
public interface ITimer
{
    void SubscribeOnComplete(Action listener);
    void UnsubscribeOnComplete(Action listener);
    void SubscribeOnTick(Action<float> listener);
    void UnsubscribeOnTick(Action<float> listener);
    void Start();
    void Pause();
    void Resume();
    void Stop();
}
