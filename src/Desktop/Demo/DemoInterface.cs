/*
 * Builds a canvas from generated sprites and text, then animates three of its parts. Build makes
 * the canvas object first because the other nodes hang below its transform, and ends by handing
 * the level fill, the timer and the hint's group to a DemoInterfaceDriver on that same object.
 * From then on the driver's Update turns the pointer state and the clock into fill amounts and an
 * alpha. The preview picture is the caller's texture, so a camera must draw into it.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;

namespace Tunora.Desktop.Demo;

/// <summary>
/// The demo's interface: a title bar, a level bar that fills while the finger is down, a round timer,
/// a preview window showing a second camera's picture, and a hint that fades in and out.
/// </summary>
public static class DemoInterface
{
    /// <summary>
    /// The sliced border is the corner radius plus 2, which keeps the curves out of the stretched
    /// middle. The default 22 gives 24 a side and leaves 16 of the 64 units to stretch; 30 gives 32
    /// a side and leaves none, so a larger radius needs a larger picture.
    /// </summary>
    static Sprite Panel(Color fill, Color? bottom = null, float radius = 22) =>
        new("Panel", 64, 64, [new RoundedRectShape(new Rect(0, 0, 64, 64), radius) { Fill = fill, FillBottom = bottom }],
            new Padding(radius + 2));

    /// <summary>
    /// White, so that the image's own colour decides the tint.
    /// </summary>
    static readonly Sprite Round = new("Round", 64, 64, [new EllipseShape(new Vector2(32, 32), 30) { Fill = Color.White }]);

    public static void Build(RenderTexture preview)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<CanvasScaler>().MatchMode = ScreenMatchMode.Expand;
        canvasObject.AddComponent<Canvas>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var root = canvasObject.Transform;

        // Anchor y 1 is the top edge and y grows upward, so nodes hung from the top take negative
        // offsets.
        var bar = Node("Title bar", root, new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(500, 84));
        var barImage = bar.GameObject.AddComponent<Image>();
        barImage.Sprite = Panel(Color.FromHex("#FFFFFF"), Color.FromHex("#E6ECFF"));
        barImage.Type = ImageType.Sliced;
        var title = Node("Title", bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(320, 60)).GameObject.AddComponent<Text>();
        title.Value = "Tunora";
        title.FontSize = 44;
        title.Bold = true;
        title.Color = Color.FromHex("#3B4BC8");
        title.Alignment = TextAnchor.MiddleLeft;
        // Taken as centres, the offsets make the two text boxes overlap from 70 to 100; aligning
        // the title left and the coins right keeps the words apart.
        var coins = Node("Coins", bar.Transform, new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(160, 56)).GameObject.AddComponent<Text>();
        coins.Value = "1 250 €";
        coins.FontSize = 34;
        coins.Color = Color.FromHex("#F5B81C");
        coins.OutlineWidth = 2;
        coins.OutlineColor = Color.FromHex("#7A4B00");
        coins.Alignment = TextAnchor.MiddleRight;

        var track = Node("Level bar", root, new Vector2(0.5f, 1), new Vector2(0, -130), new Vector2(420, 30));
        var trackImage = track.GameObject.AddComponent<Image>();
        trackImage.Sprite = Panel(new Color(0, 0, 0, 0.35f), radius: 30);
        trackImage.Type = ImageType.Sliced;
        // 412 by 22 inside a track of 420 by 30 leaves a rim of 4 all round. The picture is
        // exactly half that size, so its round ends scale evenly; change both sizes together.
        var fill = Node("Fill", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(412, 22)).GameObject.AddComponent<Image>();
        // A filled image stretches its whole picture, so the fill's picture has the bar's shape.
        fill.Sprite = new Sprite("Bar fill", 206, 11,
            [new RoundedRectShape(new Rect(0, 0, 206, 11), 5.5f) { Fill = Color.FromHex("#8BEA66"), FillBottom = Color.FromHex("#3FA92B") }]);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;

        var timer = Node("Timer", root, new Vector2(0, 1), new Vector2(70, -215), new Vector2(90, 90)).GameObject.AddComponent<Image>();
        timer.Sprite = Round;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = FillOrigin.Top;
        timer.Color = Color.FromHex("#FF6B8B");

        // The frame is 148 and the view inside it 132, which leaves a white border of 8.
        var frame = Node("Preview frame", root, new Vector2(1, 1), new Vector2(-90, -235), new Vector2(148, 148));
        var frameImage = frame.GameObject.AddComponent<Image>();
        frameImage.Sprite = Panel(Color.White, radius: 26);
        frameImage.Type = ImageType.Sliced;
        var view = Node("Preview", frame.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(132, 132)).GameObject.AddComponent<RawImage>();
        view.Texture = preview;

        var hint = Node("Hint", root, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(440, 80));
        // The group's alpha fades the panel and its text together, so neither colour has to be
        // animated.
        var hintGroup = hint.GameObject.AddComponent<CanvasGroup>();
        var hintPanel = hint.GameObject.AddComponent<Image>();
        hintPanel.Sprite = Panel(new Color(0.1f, 0.12f, 0.25f, 0.75f));
        hintPanel.Type = ImageType.Sliced;
        var hintText = Node("Hint text", hint.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 70)).GameObject.AddComponent<Text>();
        hintText.Value = "Hold to spin — let go to stop";
        hintText.FontSize = 28;
        hintText.Color = Color.White;

        // Added last, once the parts it moves exist.
        var driver = canvasObject.AddComponent<DemoInterfaceDriver>();
        driver.Fill = fill;
        driver.Timer = timer;
        driver.Hint = hintGroup;
    }

    /// <summary>
    /// The anchor is a single point, so size is the node's real width and height and position is
    /// its offset from that point on the parent.
    /// </summary>
    static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.SetAnchors(anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }
}

/// <summary>Moves the demo interface: the bar fills while the finger is down, the timer runs, the hint breathes.</summary>
public sealed class DemoInterfaceDriver : Component
{
    public Image? Fill;
    public Image? Timer;
    public CanvasGroup? Hint;

    protected internal override void Update()
    {
        // Rates are per second: filling from 0.05 to 1 takes 1.9 s and draining takes 3.8 s. The
        // lower limit keeps a sliver in view.
        if (Fill != null)
            Fill.FillAmount = Math.Clamp(Fill.FillAmount + (Engine.Input.PointerHeld ? 0.5f : -0.25f) * Time.DeltaTime, 0.05f, 1f);
        // Division and remainder run left to right: at 9 s, 9 / 6 % 1 is 0.5, so half is left. The
        // timer jumps back to full every 6 s.
        if (Timer != null) Timer.FillAmount = 1 - Time.TimeSinceStart / 6f % 1f;
        // Swings between 0.1 and 1, starting at full, once in about 3.1 s.
        if (Hint != null) Hint.Alpha = 0.55f + 0.45f * MathF.Cos(Time.TimeSinceStart * 2f);
    }
}
