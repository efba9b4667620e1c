/*
 * Maps the name of each interface picture to the method that draws it, and ties that table to the
 * engine's resources. Register passes every entry to a registry under a path made of Folder and
 * the name; Get later loads a sprite by the same path. Register therefore has to run before
 * anything calls Get, as UiFactory does when it builds its buttons. To add a picture, write its
 * method and give it an entry in Builders.
 */
using Tunora.Engine.Content;
using Tunora.Engine.UI;

namespace Tunora.Game.Content;

/// <summary>
/// Every interface picture, made once per run and registered under "Sprites/{name}" so that settings
/// files can name them by resource path.
/// </summary>
public static class UiSpriteLibrary
{
    /// <summary>
    /// Both Register and Get put this before the name, so the closing slash is part of it: Coin
    /// becomes Sprites/Coin.
    /// </summary>
    public const string Folder = "Sprites/";

    /// <summary>
    /// Holds methods rather than sprites, so filling the table draws nothing. The stage markers
    /// need lambdas because their method takes arguments. Keys are case-sensitive, and a repeated
    /// key would silently replace the earlier entry instead of failing. The key, not the name
    /// inside the sprite, is what Get looks up, so renaming one means changing its callers too.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Sprite>> Builders = new Dictionary<string, Func<Sprite>>
    {
        ["ChunkyButton"] = PanelSprites.ChunkyButton,
        ["RoundButton"] = PanelSprites.RoundButton,
        ["Card"] = PanelSprites.Card,
        ["Pill"] = PanelSprites.Pill,
        ["Circle"] = PanelSprites.Circle,
        ["StageCurrent"] = () => PanelSprites.StageMarker("StageCurrent", UiPalette.Yellow,
            PolygonShape.Star(new System.Numerics.Vector2(32, 33), 14, 6)),
        ["StagePassed"] = () => PanelSprites.StageMarker("StagePassed", UiPalette.Green,
            new StrokeShape([new(21, 33), new(29, 41), new(44, 24)], 6)),
        ["StageNotReached"] = () => PanelSprites.StageMarker("StageNotReached", UiPalette.Grey),
        ["Coin"] = ItemSprites.Coin,
        ["Chest"] = ItemSprites.Chest,
        ["IconGear"] = IconSprites.Gear,
        ["IconMusic"] = IconSprites.MusicNote,
        ["IconVibration"] = IconSprites.Vibration,
        ["IconShopBag"] = IconSprites.ShopBag,
        ["IconMapPin"] = IconSprites.MapPin,
        ["IconFinger"] = IconSprites.Finger,
        ["IconStar"] = IconSprites.Star,
        ["IconCheck"] = IconSprites.Check,
        ["IconCross"] = IconSprites.Cross,
        ["IconArrow"] = IconSprites.Arrow,
        ["IconPlay"] = IconSprites.Play,
        ["IconSpeaker"] = IconSprites.Speaker,
        ["IconLock"] = IconSprites.Lock,
        ["IconShield"] = IconSprites.Shield,
        ["IconBell"] = IconSprites.Bell,
        ["IconRestart"] = CelebrationSprites.Restart,
        ["IconSkip"] = CelebrationSprites.Skip,
        ["Rays"] = CelebrationSprites.Rays,
        ["Glow"] = CelebrationSprites.Glow,
        ["Ribbon"] = CelebrationSprites.Ribbon,
        ["BarTrack"] = CelebrationSprites.BarTrack,
        ["BarFill"] = CelebrationSprites.BarFill,
        ["StepBadge"] = CelebrationSprites.StepBadge,
        ["Confetti"] = CelebrationSprites.Confetti,
        ["Sparkle"] = CelebrationSprites.Sparkle,
        ["Strip"] = CelebrationSprites.Strip,
        ["DizzyFace"] = CelebrationSprites.DizzyFace,
        ["ChestBody"] = ChestSprites.Body,
        ["ChestLid"] = ChestSprites.Lid,
        ["LocationPark"] = LocationSprites.Park,
        ["LocationForest"] = LocationSprites.Forest,
        ["LocationCity"] = LocationSprites.City,
        ["LocationDesert"] = LocationSprites.Desert,
        ["LocationClosed"] = LocationSprites.ClosedShade,
        ["ShopTileUnlocked"] = ShopSprites.TileUnlocked,
        ["ShopTileSelected"] = ShopSprites.TileSelected,
        ["ShopTileLocked"] = ShopSprites.TileLocked,
        ["ShopTabShown"] = ShopSprites.TabShown,
        ["ShopTabHidden"] = ShopSprites.TabHidden,
    };

    public static void Register(ResourceRegistry registry)
    {
        // Passes on a function, so this loop itself draws no sprite. Each pass has its own name
        // and build, so every lambda keeps the builder of its own entry.
        foreach (var (name, build) in Builders) registry.Register(Folder + name, () => build());
    }

    /// <summary>The registered sprite of that name in the running engine.</summary>
    public static Sprite Get(string name) =>
        Resources.Load<Sprite>(Folder + name) ?? throw new KeyNotFoundException($"no interface sprite '{name}' is registered");
}
