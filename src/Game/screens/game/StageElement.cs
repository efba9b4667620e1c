using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>One marker of the stage strip: its picture tells a round passed, in play or still to come.</summary>
public sealed class StageElement : Component
{
    [SerializeField] internal Image? image;
    /// <summary>Fits the marker to its picture when made; the marker does not drive it.</summary>
    [SerializeField] internal ImageScaler? imageScaler;
    [SerializeField] internal StageElementSettings? settings;

    public void SetStageType(StageType type)
    {
        if (image != null && settings != null) image.Sprite = settings.GetSpriteByType(type);
    }
}
