using Tunora.Engine;
using Tunora.Game.Core;

namespace Tunora.Game.Feedback;

/// <summary>Plays copies of effects and destroys them after their lifetime; parent of copies that leave their source.</summary>
public sealed class EffectsManager : SingletonComponent<EffectsManager>
{
    public SpawnedEffect? PlayEffect(EffectSpawnInfo info)
    {
        if (info.SourceEffect is not { } source || !Exists(source))
        {
            Log.Warning("Can't find effect");
            return null;
        }
        var copy = Instantiate(source, source.Transform.Parent);
        var spawned = new SpawnedEffect(copy, info);
        if (info.ShouldAutoDestroy) spawned.DestroyEffect(false);
        copy.GameObject.SetActive(true);
        copy.Play();
        if (!info.UseSourceTransform) spawned.SaveEffect(source);
        return spawned;
    }

    /// <summary>Cancels any pending destruction and destroys the copy now.</summary>
    public void DestroyEffect(SpawnedEffect effect)
    {
        effect.CancelDestroy();
        DestroyPermanently(effect);
    }

    public static void DestroyPermanently(SpawnedEffect effect) => Destroy(effect.Effect.GameObject);
}
