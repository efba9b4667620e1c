using Tunora.Engine;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>The look of a shop tile in one state: tints, the image that takes the state's picture, and objects shown only then.</summary>
[Serializable]
public struct ShopElementInfo
{
    public ShopElementState State;
    public Color CenterColor;
    public Color BackgroundColor;
    public Image? Image;
    public GameObject[] VisibleObjects;
}
