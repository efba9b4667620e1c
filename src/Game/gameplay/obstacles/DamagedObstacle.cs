using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Game.Feedback;

namespace Tunora.Game.Gameplay;

/// <summary>A breakable obstacle: the first contact or trigger entry plays its haptic pattern and effect, once in its life.</summary>
public class DamagedObstacle : Component, IDamaged, ICollisionEnterHandler, ITriggerEnterHandler
{
    /// <summary>Deactivate the obstacle's object after its reaction.</summary>
    public bool shouldDisableAfterCollide;
    public EffectSpawner? effectSpawner;
    public HapticKind collideHapticType;

    bool isDamaged;

    public bool IsDamaged => isDamaged;

    public void OnCollisionEnter(Collision collision) => TryDamage();

    public void OnTriggerEnter(Collider other) => TryDamage();

    public virtual void TryDamage()
    {
        if (isDamaged) return;
        isDamaged = true;
        Damage();
    }

    protected virtual void Damage()
    {
        VibrationManager.Instance.Haptic(collideHapticType);
        if (effectSpawner != null && Exists(effectSpawner)) effectSpawner.Spawn();
        if (shouldDisableAfterCollide) GameObject.SetActive(false);
    }
}
