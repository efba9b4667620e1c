using Tunora.Engine;

namespace Tunora.Game.Feedback;

/// <summary>Holds a hidden source effect next to a game object and plays copies of it on request.</summary>
public sealed class EffectSpawner : Component
{
    public EffectSpawnInfo info = new();

    public EffectSpawnInfo Info => info;

    // The source is only a template: it never shows itself.
    protected override void Awake()
    {
        if (info.SourceEffect is { } source && Exists(source)) source.GameObject.SetActive(false);
    }

    public SpawnedEffect? Spawn() => EffectsManager.Instance.PlayEffect(info);
}
