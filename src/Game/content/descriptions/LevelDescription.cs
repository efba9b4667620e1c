using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Content;

/// <summary>
/// The data of one level ("Levels/Level N"): the level content code builds the arena template from it
/// and registers the template under the same resource path, which the level list links to.
/// </summary>
public sealed class LevelDescription : SettingsAsset
{
    /// <summary>Computer-driven characters in the first round; every won round removes one.</summary>
    [SerializeField] internal int enemiesCount;

    public int EnemiesCount => enemiesCount;

    public override void Validate()
    {
        if (enemiesCount < 1) throw new InvalidDataException($"{nameof(enemiesCount)} must be at least 1, got {enemiesCount}");
    }
}
