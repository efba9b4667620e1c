using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Game.Core;

namespace Tunora.Game.Feedback;

/// <summary>Handle of one played copy of an effect and of its pending destruction.</summary>
public sealed class SpawnedEffect(ParticleSystem effect, EffectSpawnInfo spawnInfo)
{
    public ParticleSystem Effect { get; } = effect;
    /// <summary>A pending destruction in game time, or none.</summary>
    public Coroutine? DestroyRoutine { get; private set; }
    /// <summary>A pending destruction in real time, or none.</summary>
    public UnscaledTimer? UnscaledTimer { get; private set; }
    public EffectSpawnInfo SpawnInfo { get; } = spawnInfo;

    /// <summary>Destroys the copy once its lifetime has passed, optionally stopping it now.</summary>
    public void DestroyEffect(bool shouldStopEffect)
    {
        if (shouldStopEffect) Effect.Stop();
        if (SpawnInfo.IsUnscaled) UnscaledTimer = DelayManager.Instance.ExecuteInTimeUnscaled(SpawnInfo.LifeTime, Final);
        else DestroyRoutine = DelayManager.Instance.ExecuteInTime(SpawnInfo.LifeTime, Final);
    }

    public void CancelDestroy()
    {
        if (DestroyRoutine != null)
        {
            DelayManager.Instance.StopExecuter(DestroyRoutine);
            DestroyRoutine = null;
        }
        if (UnscaledTimer != null)
        {
            UnscaledTimer.Stop();
            UnscaledTimer = null;
        }
    }

    /// <summary>Moves the copy under the effects manager, where it outlives the source's objects.</summary>
    public void SaveEffect(ParticleSystem sourceEffect)
    {
        var t = Effect.Transform;
        t.SetParent(EffectsManager.Instance.Transform, worldPositionStays: true);
        // The manager's node is unscaled, so the copy's own scale is the source's world scale.
        t.LocalScale = sourceEffect.Transform.LossyScale;
    }

    void Final()
    {
        CancelDestroy();
        EffectsManager.DestroyPermanently(this);
    }
}
