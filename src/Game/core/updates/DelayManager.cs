using System.Collections;
using Tunora.Engine;

namespace Tunora.Game.Core;

/// <summary>Runs a callback in the next frame, at the end of this frame, or after scaled or real seconds.</summary>
public sealed class DelayManager : SingletonComponent<DelayManager>
{
    public Coroutine ExecuteInOneFrame(Action? callback) => StartCoroutine(Delayed(null, callback));

    public Coroutine ExecuteInEndOnFrame(Action? callback) => StartCoroutine(Delayed(WaitForEndOfFrame.Instance, callback));

    public Coroutine ExecuteInTime(float timeDelay, Action? callback) => StartCoroutine(Delayed(new WaitForSeconds(timeDelay), callback));

    /// <summary>Stop the returned timer to cancel.</summary>
    public UnscaledTimer ExecuteInTimeUnscaled(float timeDelay, Action? callback)
    {
        var timer = new UnscaledTimer(timeDelay);
        if (callback != null) timer.SubscribeOnComplete(callback);
        timer.Start();
        return timer;
    }

    public void StopExecuter(Coroutine? handle) => StopCoroutine(handle);

    static IEnumerator Delayed(object? wait, Action? callback)
    {
        yield return wait;
        callback?.Invoke();
    }
}
