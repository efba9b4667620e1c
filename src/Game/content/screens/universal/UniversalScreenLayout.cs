using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>The coins bar's look: a dark capsule in the top-right corner with a coin and the balance.</summary>
public sealed class UniversalScreenLayout
{
    static readonly Vector2 PillSize = new(176, 58);
    const float Top = 26;
    /// <summary>How far down from the top of the window the coins bar reaches.</summary>
    public const float Bottom = Top + 58;
    /// <summary>The gear's column and the part of the coin that stands out of the capsule's left end.</summary>
    const float CoinsLeft = GameScreenLayout.CornerColumn + 32;

    public required Text CoinsCountText { get; init; }

    public static UniversalScreenLayout Build(GameObject root)
    {
        var safe = Stretch("SafeArea", root.Transform);
        safe.GameObject.AddComponent<SafeAreaController>();
        // Between the gear's column and the right edge; a larger interface shrinks the capsule to stay there.
        const float right = 16;
        var band = Stretch("CoinsBand", safe.Transform, CoinsLeft, 0, right, 0);
        band.AnchorMin = new Vector2(0, 1);
        band.Pivot = new Vector2(1, 1);
        band.SizeDelta = new Vector2(-(CoinsLeft + right), Bottom - Top);
        band.AnchoredPosition = new Vector2(-right, -Top);
        var pill = Anchored("Coins", band.Transform, new Vector2(1, 0.5f), Vector2.Zero, PillSize);
        pill.GameObject.AddComponent<ScaleToFit>().DesignSize = PillSize;
        Picture(pill, UiSpriteLibrary.Get("Pill"), UiPalette.Backing, ImageType.Sliced);
        Picture(Node("Coin", pill.Transform, new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(4, 1), new Vector2(70, 70)),
            UiSpriteLibrary.Get("Coin"), UiPalette.White);
        var count = Label(Stretch("Count", pill.Transform, 44, 4, 18, 4), "0", 36, TextAnchor.MiddleRight);
        return new UniversalScreenLayout { CoinsCountText = count };
    }
}
