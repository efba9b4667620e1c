namespace Tunora.Game.Core;

/// <summary>A timer on real time: it keeps counting while game time stands still.</summary>
public sealed class UnscaledTimer(float time) : TimerBase(time)
{
    public override void Start()
    {
        base.Start();
        CustomUpdater.Instance.RegisterUnscaled(this);
    }

    public override void Stop()
    {
        base.Stop();
        CustomUpdater.Instance.UnregisterUnscaled(this);
    }
}
