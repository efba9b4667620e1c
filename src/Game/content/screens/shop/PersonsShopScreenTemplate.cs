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
        root.AddComponent<CanvasPreparer>().canvas = root.GetComponent<Canvas>();
        var studio = root.AddComponent<ShopPortraitStudio>();
        studio.figureTemplate = ShopFigureTemplate.Build();
        studio.stagePosition = new Vector3(0, -400, 0);

        // The view, its spotlight and the ribbon over its top edge (clear of the coins bar) as one piece.
        var stage = At("Stage", safe.Transform, 0, ViewY, ViewSize.X, ViewSize.Y);
        Picture(Node("Spotlight", stage.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -60), new Vector2(380, 380)),
            UiSpriteLibrary.Get("Glow"), UiPalette.Yellow.WithAlpha(0.35f));
        var view = Stretch("PersonView", stage.Transform).GameObject.AddComponent<RawImage>();
        view.RaycastTarget = false;
        Ribbon(stage.Transform, ViewSize.Y + 18, 300, UiPalette.Pink, "SHOP");
        screen.closeButton = RoundButton(At("CloseButton", safe.Transform, -218, 884, 76, 76), Color.FromHex("#FF5E5B"), UiSpriteLibrary.Get("IconCross"));
        var texture = new RenderTexture((int)(ViewSize.X * 1.5f), (int)(ViewSize.Y * 1.5f), "PersonsShopView");
        view.Texture = texture;
        screen.personCamera = PersonCamera(root.Transform, texture);
        screen.personCameraOffset = CameraOffset;
        screen.showObjectsSwitcher.enabledObjects = [screen.personCamera.GameObject];

        var models = new GameObject(nameof(ShopModelsPanel), safe.Transform).AddComponent<ShopModelsPanel>();
        var dances = new GameObject(nameof(ShopDancesPanel), safe.Transform).AddComponent<ShopDancesPanel>();
        // The tabs, the grids and their buy buttons as the other piece.
        var shop = Stretch("Shop", safe.Transform);
        ShopPanelTemplate.Tab(models, shop.Transform, -118, 418, "LOOKS");
        ShopPanelTemplate.Tab(dances, shop.Transform, 118, 418, "DANCES");
        Panel(models, shop.Transform, studio);
        Panel(dances, shop.Transform, studio);
        // A wide window puts the view on the left, larger, and the shop on the right.
        root.AddComponent<OrientationLayout>().placements =
        [
            new OrientationPlacement { Node = stage, Upright = stage.AnchoredPosition, Wide = new Vector2(-300, 440), WideScale = 1.3f },
            new OrientationPlacement { Node = shop, Upright = Vector2.Zero, Wide = new Vector2(290, 230) },
            Corner(screen.closeButton),
        ];
        models.elementTemplate = ShopTileTemplate.Build<PersonModelShopElement>();
        dances.elementTemplate = ShopTileTemplate.Build<DanceShopElement>();
        screen.modelsPanel = models;
        screen.dancePanel = dances;
        return screen;
    }

    /// <summary>The close button keeps to the top-left of a wide window too.</summary>
    internal static OrientationPlacement Corner(Button button)
    {
        var node = button.GetComponent<RectTransform>()!;
        return new OrientationPlacement { Node = node, Upright = node.AnchoredPosition, Wide = new Vector2(-560, node.AnchoredPosition.Y) };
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
