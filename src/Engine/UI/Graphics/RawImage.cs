using Tunora.Engine.Platform;
using Tunora.Engine.Rendering;

namespace Tunora.Engine.UI;

/// <summary>A texture (a camera's or a video's render texture) on a rectangle.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture;
    /// <summary>The region of the texture shown, 0..1 with v down.</summary>
    public Rect UvRect = new(0, 0, 1, 1);

    protected internal override void Populate(UiDrawContext context)
    {
        var rect = RectTransform.Rect;
        ApplyColors(context, rect);
        context.AddQuad(rect, UvRect, texture: Texture);
    }
}
