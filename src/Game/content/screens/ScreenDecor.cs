using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using static Tunora.Game.Content.UiFactory;

namespace Tunora.Game.Content;

/// <summary>
/// Pieces the popup screens share: the tinted veil over the arena, the column of rows their content
/// flows in, ribbon titles, turning sun rays and confetti.
/// </summary>
public static class ScreenDecor
{
    public static readonly Vector2 BottomCentre = new(0.5f, 0);

    static readonly Color[] ConfettiColours = [UiPalette.Pink, UiPalette.Yellow, UiPalette.Blue, UiPalette.Green, UiPalette.Orange];

    /// <summary>A node centred on a point measured from the bottom centre of its parent.</summary>
    public static RectTransform At(string name, Transform parent, float x, float y, float width, float height) =>
        Node(name, parent, BottomCentre, new Vector2(0.5f), new Vector2(x, y), new Vector2(width, height));

    /// <summary>
    /// A column of the reference size in the middle of the safe area, for content placed at fixed points
    /// over the arena (the replay's strip): scaled down when a larger interface leaves the safe area
    /// smaller than the column, and moved down out of the coins bar's way.
    /// </summary>
    public static RectTransform SafeArea(GameObject root)
    {
        var safe = Stretch("SafeArea", root.Transform);
        safe.GameObject.AddComponent<SafeAreaController>();
        var column = Node("Column", safe.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, ScreensManagerTemplate.ReferenceResolution);
        var fit = column.GameObject.AddComponent<ScaleToFit>();
        fit.DesignSize = ScreensManagerTemplate.ReferenceResolution;
        // The coins bar grows with the interface size; the ribbon titles stay under it.
        fit.TopReserve = UniversalScreenLayout.Bottom;
        fit.DesignTopFree = UniversalScreenLayout.Bottom;
        return column;
    }

    /// <summary>
    /// The scaffold of a popup screen whose content is a column of rows (<see cref="Row"/>): a root named
    /// after the screen, the screen's component, the veil, and the column, which the room it has shapes.
    /// </summary>
    public static TScreen FlowScreen<TScreen>(Color top, Color bottom, out RectTransform column, int splitIndex, bool underCoinsBar = false)
        where TScreen : ScreenBase, new()
    {
        var root = ScreenRoot(typeof(TScreen).Name);
        var screen = root.AddComponent<TScreen>();
        Veil(root, top, bottom);
        column = FlowColumn(root, splitIndex, underCoinsBar);
        return screen;
    }

    /// <summary>
    /// A column of rows filling the safe area, laid out for the room the interface size leaves: the rows
    /// keep the size the setting asks for (within a sixth), narrow, wrap their text and let their pictures
    /// shrink; a wide room sets the rows from <paramref name="splitIndex"/> on in a second column; what
    /// still does not fit scrolls. Under the coins bar, the top stays clear of it.
    /// </summary>
    public static RectTransform FlowColumn(GameObject root, int splitIndex, bool underCoinsBar)
    {
        var safe = Stretch("SafeArea", root.Transform);
        safe.GameObject.AddComponent<SafeAreaController>();
        safe.GameObject.AddComponent<RectMask>();
        var column = Node("Column", safe.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, ScreensManagerTemplate.ReferenceResolution);
        var flow = column.GameObject.AddComponent<FlowLayoutGroup>();
        flow.SplitIndex = splitIndex;
        flow.Padding = new Padding(6, 12);
        flow.Spacing = 8;
        flow.MaxSpacing = 36;
        var fill = column.GameObject.AddComponent<ScaleToFill>();
        fill.TopReserve = underCoinsBar ? UniversalScreenLayout.Bottom : 0;
        column.GameObject.AddComponent<DragScroller>();
        return column;
    }

    /// <summary>
    /// A row of a flow column: <paramref name="width"/> wide at most (never under <paramref name="minWidth"/>),
    /// <paramref name="height"/> tall, or down to <paramref name="minHeight"/> where room is short.
    /// </summary>
    public static RectTransform Row(string name, Transform column, float width, float height, float minHeight = -1, float minWidth = -1)
    {
        var row = Node(name, column, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        var element = row.GameObject.AddComponent<LayoutElement>();
        element.MinHeight = minHeight;
        element.MinWidth = minWidth;
        return row;
    }

    /// <summary>A row holding one label, as tall as its wrapped lines need.</summary>
    public static Text LabelRow(string name, Transform column, float width, string text, float fontSize, Color? color = null)
    {
        var row = Row(name, column, width, fontSize * 1.2f);
        var label = Label(Stretch("Text", row.Transform), text, fontSize, color: color);
        var element = row.GameObject.GetComponent<LayoutElement>()!;
        element.FitText = label;
        element.FitExtra = fontSize * 0.2f;
        return label;
    }

    /// <summary>A ribbon banner row whose title wraps onto a second line (and the ribbon grows) where the row is narrow.</summary>
    public static RectTransform RibbonRow(Transform column, float width, Color colour, string title, float fontSize = 40)
    {
        var row = Row("Ribbon", column, width, 106, minWidth: 220);
        Picture(row, UiSpriteLibrary.Get("Ribbon"), colour, ImageType.Sliced);
        var label = Label(Stretch("Title", row.Transform, 26, 30, 26, 16), title, fontSize);
        var element = row.GameObject.GetComponent<LayoutElement>()!;
        element.FitText = label;
        element.FitExtra = 46;
        return row;
    }

    /// <summary>
    /// A row with only the round close button, at its left or right end: a title in the row beneath keeps
    /// the whole width for its words.
    /// </summary>
    public static Button CloseRow(Transform column, bool atRight)
    {
        var row = Row("CloseRow", column, 520, 76);
        var side = new Vector2(atRight ? 1 : 0, 0.5f);
        return RoundButton(Node("CloseButton", row.Transform, side, side, new Vector2(atRight ? -8 : 8, 0), new Vector2(76, 76)),
            Color.FromHex("#FF5E5B"), UiSpriteLibrary.Get("IconCross"));
    }

    /// <summary>A veil over the whole window, <paramref name="top"/> blending into <paramref name="bottom"/>; it takes presses so that nothing beneath reacts.</summary>
    public static Image Veil(GameObject root, Color top, Color bottom)
    {
        var veil = Picture(Stretch("Veil", root.Transform), null, Color.White, raycastTarget: true);
        var material = new Material("Veil", shader: ShaderKind.Unlit);
        material.SetColor(Graphic.GradientTopProperty, top);
        material.SetColor(Graphic.GradientBottomProperty, bottom);
        veil.Material = material;
        return veil;
    }

    /// <summary>Sun rays that keep turning slowly behind a centre piece, centred on <paramref name="parent"/>.</summary>
    public static Image Rays(Transform parent, float size, Color colour, float degreesPerSecond = 18)
    {
        var rays = Picture(Node("Rays", parent, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size, size)), UiSpriteLibrary.Get("Rays"), colour);
        var spin = rays.GameObject.AddComponent<RotationScript>();
        spin.speed = 1;
        spin.rotationVector = new Vector3(0, 0, -degreesPerSecond);
        return rays;
    }

    /// <summary>
    /// A chunky button that plays a rewarded video before it does its work: the play icon beside the
    /// caption and a "VIDEO" tag on its corner tell the player so before the press.
    /// </summary>
    public static Button VideoButton(RectTransform node, Color colour, string caption, float fontSize)
    {
        var button = ChunkyButton(node, colour, caption, UiSpriteLibrary.Get("IconPlay"), fontSize);
        // Inside the button's width, so that a button as wide as the window keeps its tag in view.
        var tag = Node("VideoTag", node.Transform, Vector2.One, new Vector2(0.5f), new Vector2(-56, -4), new Vector2(100, 32));
        tag.Transform.LocalRotation = MathUtil.Euler(0, 0, -8);
        Picture(tag, UiSpriteLibrary.Get("Pill"), UiPalette.Yellow, ImageType.Sliced);
        var label = Label(Stretch("Text", tag.Transform, 8, 3, 8, 3), "VIDEO", 20, color: UiPalette.Outline);
        label.OutlineWidth = 0;
        label.ShadowOffset = Vector2.Zero;
        return button;
    }

    /// <summary>A plain caption that works as a button (a quiet "no, thanks").</summary>
    public static Button TextButton(RectTransform node, string caption, float fontSize)
    {
        var hit = Picture(node, null, Color.Clear, raycastTarget: true);
        var button = node.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        Label(Stretch("Caption", node.Transform), caption, fontSize, color: UiPalette.White.WithAlpha(0.9f));
        return button;
    }

    /// <summary>
    /// Confetti raining from the top edge: one system per colour under one node, drawn by the interface.
    /// They wait for a controller's play unless <paramref name="playWhenShown"/>, in which case they
    /// start each time their node is switched on.
    /// </summary>
    public static GameObject Confetti(Transform parent, bool playWhenShown = false)
    {
        var node = Node("Confetti", parent, new Vector2(0.5f, 1), new Vector2(0.5f), new Vector2(0, 10), new Vector2(10, 10));
        // Upside down, so that the systems' up (their direction of emission) points down the screen.
        node.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        foreach (var colour in ConfettiColours)
        {
            var system = AddSystem(node.Transform, "Confetti " + colour, UiSpriteLibrary.Get("Confetti"), flutter: true);
            system.PlayOnAwake = playWhenShown;
            system.Duration = 1.6f;
            system.Loop = false;
            system.StartLifetime = new MinMaxFloat(2.6f, 3.6f);
            system.StartSpeed = new MinMaxFloat(60, 260);
            system.StartSize = new MinMaxFloat(11, 18);
            system.StartColor = colour;
            system.GravityModifier = 26;
            system.RateOverTime = 16;
            system.Bursts = [new ParticleBurst(0, 14)];
            system.Shape = new ParticleShape { Kind = ParticleShapeKind.Box, BoxSize = new Vector3(600, 4, 0) };
            system.ColorOverLifetime.Keys = [new(0, Color.White), new(0.8f, Color.White), new(1, Color.White.WithAlpha(0))];
            system.ColorOverLifetimeEnabled = true;
        }
        return node.GameObject;
    }

    /// <summary>A burst of golden sparkles flying out of the middle of <paramref name="parent"/>.</summary>
    public static GameObject Sparkles(Transform parent)
    {
        var node = Node("Sparkles", parent, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        foreach (var colour in new[] { UiPalette.Gold, Color.White })
        {
            var system = AddSystem(node.Transform, "Sparkles", UiSpriteLibrary.Get("Sparkle"), flutter: false);
            system.PlayOnAwake = false;
            system.Duration = 0.5f;
            system.Loop = false;
            system.StartLifetime = new MinMaxFloat(0.6f, 1.3f);
            system.StartSpeed = new MinMaxFloat(140, 460);
            system.StartSize = new MinMaxFloat(18, 38);
            system.StartColor = colour;
            system.GravityModifier = 10;
            system.RateOverTime = 0;
            system.Bursts = [new ParticleBurst(0, 26)];
            system.Shape = new ParticleShape { Kind = ParticleShapeKind.Sphere, Radius = 30 };
            system.ColorOverLifetime.Keys = [new(0, Color.White), new(0.6f, Color.White), new(1, Color.White.WithAlpha(0))];
            system.ColorOverLifetimeEnabled = true;
        }
        return node.GameObject;
    }

    /// <summary>A controller that plays the given effects.</summary>
    public static ParticleSystemController Effects(GameObject owner, params GameObject[] effects)
    {
        var controller = owner.AddComponent<ParticleSystemController>();
        controller.showFxs = effects.SelectMany(e => e.GetComponentsInChildren<ParticleSystem>(true)).ToArray();
        return controller;
    }

    static ParticleSystem AddSystem(Transform parent, string name, Sprite sprite, bool flutter)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
        var system = go.AddComponent<ParticleSystem>();
        system.MaxParticles = 160;
        var drawn = go.AddComponent<UiParticles>();
        drawn.Sprite = sprite;
        drawn.Flutter = flutter;
        return system;
    }
}
