using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>Gives its rectangle the sprite's aspect ratio, keeping the chosen side; fitted once when made.</summary>
public sealed class ImageScaler : Component
{
    [SerializeField] internal Image? image;
    [SerializeField] internal ScaleType scaleType;
    RectTransform? rectTransform;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        Refresh();
    }

    public void AA() => Refresh();

    /// <summary>
    /// Resizes by the difference between the wanted and the current size, so a second run changes
    /// nothing and a rectangle of any anchoring ends at the wanted size.
    /// </summary>
    public void Refresh()
    {
        if (image?.Sprite is not { } sprite) return;
        rectTransform = GetComponent<RectTransform>();
        if (rectTransform == null) return;
        var rect = rectTransform.Rect;
        var s = scaleType switch
        {
            ScaleType.Width => rect.Width / sprite.Width,
            ScaleType.Height => rect.Height / sprite.Height,
            _ => 1f,
        };
        var wanted = new Vector2(s * sprite.Width, s * sprite.Height);
        rectTransform.SizeDelta += wanted - new Vector2(rect.Width, rect.Height);
    }
}
