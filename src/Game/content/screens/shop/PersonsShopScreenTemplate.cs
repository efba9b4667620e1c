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
        // A wide room puts the close button, the ribbon and the view on the left and the shop on the right.
        var column = FlowColumn(root, splitIndex: 3, underCoinsBar: true);
        screen.windowCameraCover = root.AddComponent<WindowCameraCover>();
        root.AddComponent<CanvasPreparer>().canvas = root.GetComponent<Canvas>();
        var studio = root.AddComponent<ShopPortraitStudio>();
        studio.figureTemplate = ShopFigureTemplate.Build();
        studio.stagePosition = new Vector3(0, -400, 0);

        screen.closeButton = ShopHeader(column.Transform, UiPalette.Pink, "SHOP");
        var view = ShopView(column.Transform, ViewSize, UiPalette.Yellow.WithAlpha(0.35f), "PersonView");
        var texture = new RenderTexture((int)(ViewSize.X * 1.5f), (int)(ViewSize.Y * 1.5f), "PersonsShopView");
        view.Texture = texture;
        screen.personCamera = PersonCamera(root.Transform, texture);
        screen.personCameraOffset = CameraOffset;
        screen.showObjectsSwitcher.enabledObjects = [screen.personCamera.GameObject];

        var models = new GameObject(nameof(ShopModelsPanel), root.Transform).AddComponent<ShopModelsPanel>();
        var dances = new GameObject(nameof(ShopDancesPanel), root.Transform).AddComponent<ShopDancesPanel>();
        var tabs = Row("Tabs", column.Transform, 456, 70, minWidth: 250);
        var left = Stretch("Looks", tabs.Transform, 0, 0, 0, 0);
        left.AnchorMax = new Vector2(0.5f, 1);
        left.SizeDelta = new Vector2(-8, 0);
        left.AnchoredPosition = new Vector2(-4, 0);
        var right = Stretch("Dances", tabs.Transform, 0, 0, 0, 0);
        right.AnchorMin = new Vector2(0.5f, 0);
        right.SizeDelta = new Vector2(-8, 0);
        right.AnchoredPosition = new Vector2(4, 0);
        ShopPanelTemplate.Tab(models, left, "LOOKS");
        ShopPanelTemplate.Tab(dances, right, "DANCES");
        Panel(models, column.Transform, studio);
        Panel(dances, column.Transform, studio);
        models.elementTemplate = ShopTileTemplate.Build<PersonModelShopElement>();
        dances.elementTemplate = ShopTileTemplate.Build<DanceShopElement>();
        screen.modelsPanel = models;
        screen.dancePanel = dances;
        return screen;
    }

    /// <summary>The first rows of a shop: the round close button at the left, then the ribbon; returns the button.</summary>
    internal static Button ShopHeader(Transform column, Color colour, string title)
    {
        var close = CloseRow(column, atRight: false);
        RibbonRow(column, 400, colour, title);
        return close;
    }

    /// <summary>A shop's picture of its model on a spotlight: a row that keeps the picture's shape and shrinks it where room is short.</summary>
    internal static RawImage ShopView(Transform column, Vector2 size, Color spotlight, string name)
    {
        var row = Row("Stage", column, size.X, size.Y, minHeight: size.Y * 0.35f);
        var stage = Node("View", row.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        stage.GameObject.AddComponent<ScaleToFit>().DesignSize = size;
        Picture(Node("Spotlight", stage.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -50), size + new Vector2(50, 50)),
            UiSpriteLibrary.Get("Glow"), spotlight);
        var view = Stretch(name, stage.Transform).GameObject.AddComponent<RawImage>();
        view.RaycastTarget = false;
        return view;
    }

    static void Panel(ShopPanelWithButton panel, Transform column, ShopPortraitStudio studio)
    {
        var row = ShopPanelTemplate.Grid(panel, column, ShopPanelTemplate.BuyButtonHeight + 14);
        ShopPanelTemplate.BuyButton(panel, row.Transform, 260);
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
