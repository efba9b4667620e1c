using Tunora.Engine.Particles;

namespace Tunora.Game.Feedback;

/// <summary>Which effect to copy and how long the copy lives.</summary>
[Serializable]
public sealed class EffectSpawnInfo
{
    /// <summary>The effect to copy; its object is hidden and serves as the template.</summary>
    public ParticleSystem? SourceEffect;
    /// <summary>The copy stays where the source is; otherwise it moves under the effects manager.</summary>
    public bool UseSourceTransform = true;
    public bool ShouldAutoDestroy = true;
    /// <summary>Seconds from the start of the copy to its destruction.</summary>
    public float LifeTime = 5f;
    /// <summary>The lifetime counts real time instead of game time.</summary>
    public bool IsUnscaled;
}
