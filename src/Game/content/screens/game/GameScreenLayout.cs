using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// The game screen's look, for portrait and landscape windows: the touch surface under everything,
/// then, inside the safe area, the "hold to dance" hint with the moving finger, the stage strip at the
/// top, the settings gear with its sliding panel at the top-left, the map button under the coins bar
/// at the top-right and the two shop buttons in the bottom corners.
/// </summary>
public sealed class GameScreenLayout
{
    public const float MarkerSize = 40;
    public const float SettingsPanelWidth = 112;
    /// <summary>The hint's own size: the finger's track at the bottom, the "dancing" line at the top.</summary>
    static readonly Vector2 HintSize = new(540, 310);
    /// <summary>How far the hint's finger swings to either side of the track's middle.</summary>
    public const float FingerSwing = 60;
    /// <summary>Width kept free at each side for the gear's and the map's columns.</summary>
    public const float CornerColumn = 108;
    /// <summary>Height of the shop buttons' row along the bottom edge, their captions included.</summary>
    public const float BottomRow = 166;
    /// <summary>Where the stage strip's band ends, measured down from the top edge.</summary>
    const float TopRow = 208;

    public required GameObject InputArea { get; init; }
    public required GameObject Idle { get; init; }
    public required Text HoldLabel { get; init; }
    public required Text ReleaseLabel { get; init; }
    public required Text DancingLabel { get; init; }
    public required RectTransform FingerTrack { get; init; }
    public required RectTransform Finger { get; init; }
    public required Text StageText { get; init; }
    public required RectTransform StageRow { get; init; }
    public required Button SettingsButton { get; init; }
    public required RectTransform SettingsPanel { get; init; }
    public required Button MusicButton { get; init; }
    public required Button VibrateButton { get; init; }
    public required Button RemindersButton { get; init; }
    public required Button PrivacyButton { get; init; }
    public required Button MoreSettingsButton { get; init; }
    public required Button LocationsButton { get; init; }
    public required Button PersonShopButton { get; init; }
    public required Button SpeakersShopButton { get; init; }

    public static GameScreenLayout Build(GameObject root)
    {
        var input = Stretch("InputArea", root.Transform);
        // Invisible but hit: presses anywhere the buttons leave free start the round.
        Picture(input, null, Color.Clear, raycastTarget: true);

        var safe = Stretch("SafeArea", root.Transform);
        safe.GameObject.AddComponent<SafeAreaController>();

        // The hint sits between the stage strip and the shop buttons' row, scaled down when a larger
        // interface leaves less room there than its own size.
        var hintArea = Stretch("HintArea", safe.Transform, 0, BottomRow, 0, TopRow);
        var fitted = Node("Column", hintArea.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), Vector2.Zero, HintSize);
        fitted.GameObject.AddComponent<ScaleToFit>().DesignSize = HintSize;
        var idle = Stretch("Idle", fitted.Transform);
        var holdLabel = Label(Anchored("HoldLabel", idle.Transform, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(420, 60)), PressModeHint.HoldTitle, 48);
        var releaseLabel = Label(Anchored("ReleaseLabel", idle.Transform, new Vector2(0.5f, 0), new Vector2(0, 132), new Vector2(420, 36)), PressModeHint.HoldLine, 26,
            color: UiPalette.Yellow);
        var dancingLabel = Label(Anchored("DancingLabel", fitted.Transform, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(420, 60)), PressModeHint.DancingLine, 40,
            color: UiPalette.Yellow);
        var track = Anchored("FingerTrack", idle.Transform, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(260, 14));
        Picture(track, UiSpriteLibrary.Get("Pill"), UiPalette.Backing, ImageType.Sliced);
        var finger = Node("Finger", track.Transform, new Vector2(0.5f), new Vector2(0.3f, 0.95f), new Vector2(-FingerSwing, 0), new Vector2(84, 84));
        Picture(finger, UiSpriteLibrary.Get("IconFinger"), UiPalette.White);

        // A row of its own under the gear and the coins bar and between the gear's and the map's columns,
        // so that none covers the label; where a larger interface leaves that too narrow, the row reaches
        // to the left margin and the strip narrows (label over markers) so that it still grows.
        var band = Stretch("StageBand", safe.Transform, CornerColumn, 0, CornerColumn, 0);
        band.AnchorMin = new Vector2(0, 1);
        band.Pivot = new Vector2(0.5f, 1);
        band.SizeDelta = new Vector2(-2 * CornerColumn, 100);
        band.AnchoredPosition = new Vector2(0, -(TopRow - 100));
        var stage = Anchored("Stage", band.Transform, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 100));
        stage.Pivot = new Vector2(0.5f, 1);
        var fit = stage.GameObject.AddComponent<ScaleToFit>();
        fit.DesignSize = new Vector2(300, 100);
        var stripLayout = safe.GameObject.AddComponent<StageStripLayout>();
        stripLayout.band = band;
        stripLayout.strip = fit;
        stripLayout.cornerColumn = CornerColumn;
        var stageText = Label(Stretch("StageText", stage.Transform, 0, 100 - 44, 0, 0), "STAGE 1", 38);
        var row = Stretch("StageRow", stage.Transform, 0, 0, 0, 100 - MarkerSize - 8);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.MiddleCenter;

        var settingsButton = RoundButton(Anchored("SettingsButton", safe.Transform, new Vector2(0, 1), new Vector2(16, -16), new Vector2(84, 84)),
            UiPalette.Purple, UiSpriteLibrary.Get("IconGear"));

        // Parked just off the left edge; opening slides it right by its own width. One column of buttons,
        // two where the window is too short (the settings controller picks).
        var panel = Node("SettingsPanel", safe.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(-SettingsPanelWidth, -112),
            new Vector2(SettingsPanelWidth, 488));
        Picture(panel, UiSpriteLibrary.Get("Card"), UiPalette.Backing, ImageType.Sliced, raycastTarget: true);
        var column = panel.GameObject.AddComponent<GridLayoutGroup>();
        column.CellSize = new Vector2(80, 80);
        column.Spacing = new Vector2(14, 14);
        column.Padding = new Padding(16, 16);
        column.Constraint = GridConstraint.FixedColumnCount;
        column.ConstraintCount = 1;
        column.ChildAlignment = TextAnchor.UpperCenter;
        Button Toggle(string name, string icon) =>
            RoundButton(Node(name, panel.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80)), UiPalette.ToggleOn, UiSpriteLibrary.Get(icon));

        return new GameScreenLayout
        {
            InputArea = input.GameObject,
            Idle = idle.GameObject,
            HoldLabel = holdLabel,
            ReleaseLabel = releaseLabel,
            DancingLabel = dancingLabel,
            FingerTrack = track,
            Finger = finger,
            StageText = stageText,
            StageRow = row,
            SettingsButton = settingsButton,
            SettingsPanel = panel,
            MusicButton = Toggle("MusicButton", "IconMusic"),
            VibrateButton = Toggle("VibrateButton", "IconVibration"),
            RemindersButton = Toggle("RemindersButton", "IconBell"),
            PrivacyButton = RoundButton(Node("PrivacyButton", panel.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80)),
                UiPalette.Blue, UiSpriteLibrary.Get("IconShield")),
            MoreSettingsButton = RoundButton(Node("MoreSettingsButton", panel.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(80, 80)),
                UiPalette.Orange, UiSpriteLibrary.Get("IconSliders")),
            LocationsButton = RoundButton(Anchored("LocationsButton", safe.Transform, new Vector2(1, 1), new Vector2(-16, -104), new Vector2(84, 84)),
                UiPalette.Orange, UiSpriteLibrary.Get("IconMapPin"), "MAP"),
            PersonShopButton = RoundButton(Anchored("PersonShopButton", safe.Transform, new Vector2(0, 0), new Vector2(20, 54), new Vector2(108, 108)),
                UiPalette.Pink, UiSpriteLibrary.Get("IconShopBag"), "SHOP"),
            SpeakersShopButton = RoundButton(Anchored("SpeakersShopButton", safe.Transform, new Vector2(1, 0), new Vector2(-20, 54), new Vector2(108, 108)),
                UiPalette.Blue, UiSpriteLibrary.Get("IconSpeaker"), "SPEAKERS"),
        };
    }

    /// <summary>The look of a stage marker: one round badge, its sprite set by the marker's state.</summary>
    public static GameObject StageMarker()
    {
        var marker = GameObject.CreateTemplate("StageElement");
        var rt = marker.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(MarkerSize, MarkerSize);
        Picture(rt, UiSpriteLibrary.Get("StageNotReached"), UiPalette.White);
        return marker;
    }
}
