using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Content;

/// <summary>
/// The scenery round the arena of one location ("Scenery/&lt;location&gt;"): the scenery content code
/// builds the template (its props by the location) and registers it under the same resource path.
/// </summary>
public sealed class SceneryDescription : SettingsAsset
{
    [SerializeField] internal Color groundColor = Color.White;
    [SerializeField] internal Color propsColor = Color.White;
    /// <summary>Props spread round the arena.</summary>
    [SerializeField] internal int propsCount;

    public Color GroundColor => groundColor;
    public Color PropsColor => propsColor;
    public int PropsCount => propsCount;

    public override void Validate()
    {
        if (propsCount < 0) throw new InvalidDataException($"{nameof(propsCount)} must not be negative, got {propsCount}");
    }
}
