/*
 * Start zeroes the count before registering for CustomUpdater's calls; Stop zeroes it and
 * unregisters, while Pause stays registered.
 */
namespace Tunora.Game.Core;

/// <summary>A timer on scaled game time.</summary>
public sealed class Timer(float time) : TimerBase(time)
{
    public override void Start()
    {
        base.Start();
        CustomUpdater.Instance.Register(this);
    }

    public override void Stop()
    {
        base.Stop();
        CustomUpdater.Instance.Unregister(this);
    }
}
