using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The shop of looks: a ribbon, the player's character large in its own view (its camera stands in
/// front of the player and looks back at it), the two tabs, and under them the grid of the shown tab
/// with its buy button.
/// </summary>
public static class PersonsShopScreenTemplate
{
    /// <summary>The character's view in reference units; its picture has 1.5 pixels for each.</summary>
    static readonly Vector2 ViewSize = new(330, 320);
    const float ViewY = 612;
    const float GridY = 250;

    /// <summary>
    /// In front of the player at chest height, short of the outermost ring: the player faces the arena's
    /// centre (+z at its spawn).
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0, 0.95f, 1.45f);

    public static PersonsShopScreen Build()
    {
        var root = ScreenRoot(nameof(PersonsShopScreen));
        var screen = root.AddComponent<PersonsShopScreen>();
        Veil(root, new Color(0.2f, 0.13f, 0.45f), new Color(0.07f, 0.04f, 0.2f));
        var safe = SafeArea(root);
        screen.windowCameraCover = root.AddComponent<WindowCameraCover>();
        var studio = root.AddComponent<ShopPortraitStudio>();
        studio.figureTemplate = ShopFigureTemplate.Build();
        studio.stagePosition = new Vector3(0, -400, 0);

        // Over the view's top edge, clear of the coins bar in the corner.
        Ribbon(safe.Transform, 790, 300, UiPalette.Pink, "SHOP");
        screen.closeButton = RoundButton(At("CloseButton", safe.Transform, -218, 884, 76, 76), Color.FromHex("#FF5E5B"), UiSpriteLibrary.Get("IconCross"));

        Picture(At("Spotlight", safe.Transform, 0, ViewY - 60, 380, 380), UiSpriteLibrary.Get("Glow"), UiPalette.Yellow.WithAlpha(0.35f));
        var view = At("PersonView", safe.Transform, 0, ViewY, ViewSize.X, ViewSize.Y).GameObject.AddComponent<RawImage>();
        view.RaycastTarget = false;
        var texture = new RenderTexture((int)(ViewSize.X * 1.5f), (int)(ViewSize.Y * 1.5f), "PersonsShopView");
        view.Texture = texture;
        screen.personCamera = PersonCamera(root.Transform, texture);
        screen.personCameraOffset = CameraOffset;
        screen.showObjectsSwitcher.enabledObjects = [screen.personCamera.GameObject];

        var models = new GameObject(nameof(ShopModelsPanel), safe.Transform).AddComponent<ShopModelsPanel>();
        var dances = new GameObject(nameof(ShopDancesPanel), safe.Transform).AddComponent<ShopDancesPanel>();
        ShopPanelTemplate.Tab(models, safe.Transform, -118, 418, "LOOKS");
        ShopPanelTemplate.Tab(dances, safe.Transform, 118, 418, "DANCES");
        Panel(models, safe.Transform, studio);
        Panel(dances, safe.Transform, studio);
        models.elementTemplate = ShopTileTemplate.Build<PersonModelShopElement>();
        dances.elementTemplate = ShopTileTemplate.Build<DanceShopElement>();
        screen.modelsPanel = models;
        screen.dancePanel = dances;
        return screen;
    }

    static void Panel(ShopPanelWithButton panel, Transform parent, ShopPortraitStudio studio)
    {
        var grid = ShopPanelTemplate.Grid(panel, parent, GridY, rows: 2);
        ShopPanelTemplate.BuyButton(panel, grid.Parent!, 260);
        panel.portraitStudio = studio;
    }

    static Camera PersonCamera(Transform parent, RenderTexture texture)
    {
        var go = new GameObject("PersonCamera", parent);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 62;
        camera.NearClip = 0.2f;
        camera.FarClip = 60;
        camera.BackgroundColor = Color.FromHex("#9BD7F5");
        camera.TargetTexture = texture;
        return camera;
    }
}
