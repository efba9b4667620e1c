using Timer = Tunora.Game.Core.Timer;

namespace Tunora.Game.Services;

/// <summary>
/// One link of an advert's retry chain: waits 5 seconds of game time, then makes the attempt, which starts
/// the next link while the advert is not ready. A finished link waits in its pool for the next chain, so
/// that retrying allocates nothing once as many links exist as chains ever ran side by side.
/// </summary>
internal sealed class AdvertRetryLink
{
    public const float Delay = 5f;

    readonly Timer timer = new(Delay);
    readonly Stack<AdvertRetryLink> pool;
    readonly Action finished;
    Action? attempt;

    AdvertRetryLink(Stack<AdvertRetryLink> pool)
    {
        this.pool = pool;
        finished = Finished;
    }

    /// <summary>Starts a link from the pool, or a new one, that makes the attempt when it runs out.</summary>
    public static void Start(Stack<AdvertRetryLink> pool, Action attempt)
    {
        var link = pool.Count > 0 ? pool.Pop() : new AdvertRetryLink(pool);
        link.attempt = attempt;
        link.timer.Start();
        link.timer.SubscribeOnComplete(link.finished);
    }

    void Finished()
    {
        var next = attempt;
        attempt = null;
        pool.Push(this);
        next?.Invoke();
    }
}
