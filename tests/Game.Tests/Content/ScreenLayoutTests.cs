/*
 * Puts the game screen and the coins bar on one scaled canvas and compares the resulting boxes in
 * window pixels. The window size is set and the sprites are registered first, then both templates
 * are built and instantiated under the canvas, and only after the forced layout passes are the
 * bounds read. Boxes must lie in the window and clear of each other, the stage markers inside
 * their strip, and each text inside its own box.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using Tunora.Game.Content;

namespace Tunora.Game.Tests.Content;

/// <summary>The game screen and the coins bar laid out at phone and desktop window shapes.</summary>
public sealed class ScreenLayoutTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Strict comparisons let boxes touch: one ending at x = 100 and another starting there do not
    /// overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// The third number is the interface scale. The same window appears at several scales because a
    /// larger one leaves less room for the same layout.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(720, 1280, 100)]
    [InlineData(1280, 720, 100)]
    [InlineData(2560, 1080, 100)]
    [InlineData(800, 800, 100)]
    [InlineData(540, 960, 200)]
    [InlineData(1280, 720, 150)]
    [InlineData(1280, 720, 200)]
    [InlineData(1080, 1920, 200)]
    public void Buttons_and_labels_stay_in_the_window_apart_from_each_other_and_fit_their_boxes(int width, int height, int interfaceScale)
    {
        Screen.SetSize(width, height);
        UiSpriteLibrary.Register(host.Runtime.Resources);
        var canvasObject = new GameObject("MainCanvas");
        canvasObject.AddComponent<RectTransform>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.MatchMode = ScreenMatchMode.Expand;
        // The interface size setting shrinks the reference, as the main canvas's scaler does.
        scaler.ReferenceResolution = Tunora.Game.Screens.InterfaceScaler.ReferenceFor(ScreensManagerTemplate.ReferenceResolution, interfaceScale);
        canvasObject.AddComponent<Canvas>();
        var screenTemplate = UiFactory.ScreenRoot("GameScreen");
        var layout = GameScreenLayout.Build(screenTemplate);
        var marker = GameScreenLayout.StageMarker();
        // The markers go into the template before it is instantiated, so the copy on the canvas
        // carries them too.
        for (var i = 0; i < 6; i++) EngineObject.Instantiate(marker, layout.StageRow.Transform);
        var screen = EngineObject.Instantiate(screenTemplate, canvasObject.Transform);
        var bar = UiFactory.ScreenRoot("UniversalScreen");
        UniversalScreenLayout.Build(bar);
        var barCopy = EngineObject.Instantiate(bar, canvasObject.Transform);
        // Twice: a fitted node's scale settles in the first pass.
        Canvas.ForceUpdateCanvases();
        Canvas.ForceUpdateCanvases();
        // Looked up in the copy, since the row held by the layout belongs to the template and not
        // to the canvas.
        var row = screen.Transform.Find("SafeArea/StageBand/Stage/StageRow")!.GameObject.GetComponent<RectTransform>()!;

        var window = new Rect(0, 0, width, height);
        // The settings panel is parked off screen until opened; everything else must be in view.
        var panel = screen.Transform.Find("SafeArea/SettingsPanel")!;
        var buttons = screen.GetComponentsInChildren<Button>().Where(b => !b.Transform.IsChildOf(panel)).ToList();
        // Guards the search itself: with no buttons found, the checks below would have nothing to
        // test.
        Assert.Equal(4, buttons.Count);
        var boxes = buttons.Select(b => (b.Name, b.GetComponent<RectTransform>()!.WindowBounds)).ToList();
        boxes.AddRange(screen.GetComponentsInChildren<Text>().Concat(barCopy.GetComponentsInChildren<Text>())
            .Select(t => (t.Name, t.RectTransform.WindowBounds)));
        boxes.Add(("Coins", barCopy.Transform.Find("SafeArea/CoinsBand/Coins")!.GameObject.GetComponent<RectTransform>()!.WindowBounds));
        boxes.Add(("StageRow", row.WindowBounds));

        foreach (var (name, box) in boxes)
            Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= width && box.YMax <= height, $"{name} {box} leaves the {window}");
        // Starting j after i compares each pair once.
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                // A caption belongs to its button, the count to its capsule and the label to its strip.
                var (a, ra) = boxes[i];
                var (b, rb) = boxes[j];
                // The two name patterns match in one order only. They work because the texts are
                // added to the list before the Coins and StageRow boxes, so keep that order when
                // adding boxes. Captions are left out against every box.
                if (a == "Caption" || b == "Caption" || (a, b) is ("Count", "Coins") || (a, b) is ("StageText", "StageRow")) continue;
                Assert.False(Overlap(ra, rb), $"{a} {ra} overlaps {b} {rb}");
            }
        // Six markers fit the strip.
        var markers = row.Transform.Children.Select(c => c.GameObject.GetComponent<RectTransform>()!.WindowBounds).ToList();
        Assert.Equal(6, markers.Count);
        // Half a pixel of slack absorbs rounding at the ends of the strip.
        Assert.All(markers, m => Assert.True(m.X >= row.WindowBounds.X - 0.5f && m.XMax <= row.WindowBounds.XMax + 0.5f));

        foreach (var text in screen.GetComponentsInChildren<Text>().Concat(barCopy.GetComponentsInChildren<Text>()))
        {
            // Measured in the text's own units against its own size, not in window pixels, so the
            // canvas scale does not enter into it.
            var lines = text.Layout();
            Assert.True(lines.Lines.All(l => l.Width <= text.RectTransform.Size.X + 0.01f), $"{text.Name} '{text.Value}' is too wide");
            Assert.True(lines.Height(text.LineSpacing) <= text.RectTransform.Size.Y + 0.01f, $"{text.Name} '{text.Value}' is too tall");
        }
    }
}
