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

    public static SpeakersShopScreen Build()
    {
        var root = ScreenRoot(nameof(SpeakersShopScreen));
        var screen = root.AddComponent<SpeakersShopScreen>();
        Veil(root, new Color(0.08f, 0.26f, 0.45f), new Color(0.03f, 0.07f, 0.2f));
        // A wide room puts the close button, the ribbon and the preview on the left and the tiles on the right.
        var column = FlowColumn(root, splitIndex: 3, underCoinsBar: false);
        screen.windowCameraCover = root.AddComponent<WindowCameraCover>();
        root.AddComponent<CanvasPreparer>().canvas = root.GetComponent<Canvas>();
        var studio = root.AddComponent<ShopPortraitStudio>();
        studio.stagePosition = new Vector3(0, -600, 0);

        screen.closeButton = PersonsShopScreenTemplate.ShopHeader(column.Transform, UiPalette.Blue, "SPEAKERS");
        var view = PersonsShopScreenTemplate.ShopView(column.Transform, ViewSize, UiPalette.Blue.WithAlpha(0.45f), "SpeakerView");
        var texture = new RenderTexture((int)(ViewSize.X * 1.5f), (int)(ViewSize.Y * 1.5f), "SpeakersShopView");
        view.Texture = texture;
        var preview = PreviewStage(root.Transform, texture, out var speaker);
        screen.speaker = speaker;
        screen.showObjectsSwitcher.enabledObjects = [preview];

        var panel = new GameObject(nameof(ShopSpeakerPanel), root.Transform).AddComponent<ShopSpeakerPanel>();
        ShopPanelTemplate.Grid(panel, column.Transform);
        panel.portraitStudio = studio;
        panel.elementTemplate = ShopTileTemplate.Build<SpeakerShopElement>();
        screen.speakerPanel = panel;
        LabelRow("Hint", column.Transform, 460, "Fill the location bar to win new speakers!", 26, UiPalette.Yellow);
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
