using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Content;

/// <summary>
/// The scenery round the arena of one location ("Scenery/&lt;location&gt;"): the world content code
/// builds the template (the props of its style, in its colours) and registers it under the same
/// resource path.
/// </summary>
public sealed class SceneryDescription : SettingsAsset
{
    /// <summary>Which kind of place it is; a new location may reuse any style in its own colours.</summary>
    [SerializeField] internal SceneryStyle? style;
    [SerializeField] internal Color groundColor = Color.White;
    /// <summary>The main props' colour: leaves, pine needles, asphalt, cactus skin.</summary>
    [SerializeField] internal Color propsColor = Color.White;
    /// <summary>Big props (trees, houses, saguaros) in each ring round the arena; the small ones follow the style.</summary>
    [SerializeField] internal int propsCount;

    public SceneryStyle Style => style ?? SceneryStyle.Park;
    public Color GroundColor => groundColor;
    public Color PropsColor => propsColor;
    public int PropsCount => propsCount;

    public override void Validate()
    {
        if (style == null) throw new InvalidDataException($"{nameof(style)} is missing (one of {string.Join(", ", Enum.GetNames<SceneryStyle>())})");
        if (propsCount < 0) throw new InvalidDataException($"{nameof(propsCount)} must not be negative, got {propsCount}");
    }
}
