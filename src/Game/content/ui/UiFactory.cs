using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;

namespace Tunora.Game.Content;

/// <summary>
/// Building blocks of screen templates in the game's look: nodes, pictures, outlined bold labels and
/// chunky buttons. Positions are reference units of the 540×960 canvas, y up, measured from the anchor.
/// </summary>
public static class UiFactory
{
    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.SetAnchors(anchor);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>A node anchored at <paramref name="anchor"/> with its pivot there too (a corner stays a corner).</summary>
    public static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Node(name, parent, anchor, anchor, position, size);

    public static RectTransform Stretch(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>The root of a screen template: stretched over its parent, with its own canvas.</summary>
    public static GameObject ScreenRoot(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>();
        return root;
    }

    public static Image Picture(RectTransform node, Sprite? sprite, Color color, ImageType type = ImageType.Simple, bool raycastTarget = false)
    {
        var image = node.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        image.RaycastTarget = raycastTarget;
        image.PreserveAspect = type == ImageType.Simple && sprite != null;
        return image;
    }

    /// <summary>A bold white label with a dark outline and a soft drop shadow.</summary>
    public static Text Label(RectTransform node, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = node.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Bold = true;
        label.Color = color ?? UiPalette.White;
        label.OutlineWidth = MathF.Max(2, size * 0.09f);
        label.OutlineColor = UiPalette.Outline;
        label.ShadowOffset = new Vector2(0, MathF.Max(2, size * 0.08f));
        label.ShadowColor = UiPalette.TextShadow;
        label.BestFit = true;
        label.MinFontSize = MathF.Max(10, size * 0.5f);
        return label;
    }

    /// <summary>A chunky rounded button of <paramref name="color"/> with an optional icon left of its caption.</summary>
    public static Button ChunkyButton(RectTransform node, Color color, string caption, Sprite? icon = null, float fontSize = 34)
    {
        var face = Picture(node, UiSpriteLibrary.Get("ChunkyButton"), color, ImageType.Sliced, raycastTarget: true);
        var button = node.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var size = node.SizeDelta;
        var textLeft = 24f;
        if (icon != null)
        {
            var iconSize = size.Y * 0.58f;
            Picture(Node("Icon", node.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(20, 3), new Vector2(iconSize, iconSize)), icon, UiPalette.White);
            textLeft = 20 + iconSize + 8;
        }
        Label(Stretch("Caption", node.Transform, textLeft, 12, 20, 6), caption, fontSize);
        return button;
    }

    /// <summary>A round chunky button with an icon and, when given, a caption plate beneath it.</summary>
    public static Button RoundButton(RectTransform node, Color color, Sprite icon, string? caption = null)
    {
        var face = Picture(node, UiSpriteLibrary.Get("RoundButton"), color, raycastTarget: true);
        face.PreserveAspect = false;
        var button = node.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var d = node.SizeDelta.X;
        Picture(Node("Icon", node.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, d * 0.04f), new Vector2(d * 0.56f, d * 0.56f)), icon, UiPalette.White);
        if (caption != null)
            // Only a little wider than the button, so that a button near an edge keeps its caption in the window.
            Label(Node("Caption", node.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, 8), new Vector2(d + 24, 30)), caption, 24);
        return button;
    }
}
