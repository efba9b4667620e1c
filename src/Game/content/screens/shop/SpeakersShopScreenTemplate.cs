using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Game.Feedback;
using Tunora.Game.Screens;
using static Tunora.Game.Content.ScreenDecor;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The speakers shop: a ribbon, the preview speaker on a stage of its own far below the arena (its
/// camera draws it into the screen's picture while the screen is shown), the grid of speakers, and a
/// hint that speakers are won on the way to the next location.
/// </summary>
public static class SpeakersShopScreenTemplate
{
    static readonly Vector2 ViewSize = new(300, 320);
    const float ViewY = 600;

    public static SpeakersShopScreen Build()
    {
        var root = ScreenRoot(nameof(SpeakersShopScreen));
        var screen = root.AddComponent<SpeakersShopScreen>();
        Veil(root, new Color(0.08f, 0.26f, 0.45f), new Color(0.03f, 0.07f, 0.2f));
        var safe = SafeArea(root);
        screen.windowCameraCover = root.AddComponent<WindowCameraCover>();
        var studio = root.AddComponent<ShopPortraitStudio>();
        studio.stagePosition = new Vector3(0, -600, 0);

        screen.closeButton = RoundButton(At("CloseButton", safe.Transform, -218, 884, 76, 76), Color.FromHex("#FF5E5B"), UiSpriteLibrary.Get("IconCross"));
        var stage = At("Stage", safe.Transform, 0, ViewY, ViewSize.X, ViewSize.Y);
        Picture(Node("Spotlight", stage.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -50), new Vector2(360, 360)),
            UiSpriteLibrary.Get("Glow"), UiPalette.Blue.WithAlpha(0.45f));
        var view = Stretch("SpeakerView", stage.Transform).GameObject.AddComponent<RawImage>();
        view.RaycastTarget = false;
        Ribbon(stage.Transform, ViewSize.Y + 40, 360, UiPalette.Blue, "SPEAKERS");
        var texture = new RenderTexture((int)(ViewSize.X * 1.5f), (int)(ViewSize.Y * 1.5f), "SpeakersShopView");
        view.Texture = texture;
        var preview = PreviewStage(root.Transform, texture, out var speaker);
        screen.speaker = speaker;
        screen.showObjectsSwitcher.enabledObjects = [preview];

        var shop = Stretch("Shop", safe.Transform);
        var panel = new GameObject(nameof(ShopSpeakerPanel), shop.Transform).AddComponent<ShopSpeakerPanel>();
        ShopPanelTemplate.Grid(panel, shop.Transform, 300, rows: 2);
        panel.portraitStudio = studio;
        panel.elementTemplate = ShopTileTemplate.Build<SpeakerShopElement>();
        screen.speakerPanel = panel;
        Label(At("Hint", shop.Transform, 0, 136, 460, 64), "Fill the location bar to win new speakers!", 26, color: UiPalette.Yellow);
        // A wide window puts the preview on the left, larger, and the tiles on the right.
        root.AddComponent<OrientationLayout>().placements =
        [
            new OrientationPlacement { Node = stage, Upright = stage.AnchoredPosition, Wide = new Vector2(-300, 430), WideScale = 1.3f },
            new OrientationPlacement { Node = shop, Upright = Vector2.Zero, Wide = new Vector2(290, 200) },
            PersonsShopScreenTemplate.Corner(screen.closeButton),
        ];
        return screen;
    }

    /// <summary>
    /// The preview speaker and its camera under one node far below the arena: whatever the interface's
    /// layout does to that node, the camera keeps its view of the speaker.
    /// </summary>
    static GameObject PreviewStage(Transform parent, RenderTexture texture, out MusicColumn speaker)
    {
        var stage = new GameObject("PreviewStage", parent);
        stage.Transform.LocalPosition = new Vector3(0, -1000, 0);
        stage.AddComponent<WorldScaleKeeper>();
        speaker = new GameObject("PreviewSpeaker", stage.Transform).AddComponent<MusicColumn>();
        speaker.Transform.LocalEulerAngles = new Vector3(0, 200, 0);
        var eye = new GameObject("PreviewCamera", stage.Transform);
        eye.Transform.LocalPosition = new Vector3(-1.0f, 1.9f, -3.6f);
        eye.Transform.LookAt(stage.Transform.TransformPoint(new Vector3(0, 1.1f, 0)));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 36;
        camera.NearClip = 0.2f;
        camera.FarClip = 30;
        camera.BackgroundColor = Color.Clear;
        camera.TargetTexture = texture;
        return stage;
    }
}
