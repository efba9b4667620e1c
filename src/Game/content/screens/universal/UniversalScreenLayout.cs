using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>The coins bar's look: a dark capsule in the top-right corner with a coin and the balance.</summary>
public sealed class UniversalScreenLayout
{
    public required Text CoinsCountText { get; init; }

    public static UniversalScreenLayout Build(GameObject root)
    {
        var safe = Stretch("SafeArea", root.Transform);
        safe.GameObject.AddComponent<SafeAreaController>();
        var pill = Anchored("Coins", safe.Transform, new Vector2(1, 1), new Vector2(-16, -26), new Vector2(176, 58));
        Picture(pill, UiSpriteLibrary.Get("Pill"), UiPalette.Backing, ImageType.Sliced);
        Picture(Node("Coin", pill.Transform, new Vector2(0, 0.5f), new Vector2(0.5f), new Vector2(4, 1), new Vector2(70, 70)),
            UiSpriteLibrary.Get("Coin"), UiPalette.White);
        var count = Label(Stretch("Count", pill.Transform, 44, 4, 18, 4), "0", 36, TextAnchor.MiddleRight);
        return new UniversalScreenLayout { CoinsCountText = count };
    }
}
