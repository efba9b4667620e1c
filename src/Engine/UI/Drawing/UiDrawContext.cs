using System.Numerics;
using Tunora.Engine.Platform;
using Tunora.Engine.Rendering;

namespace Tunora.Engine.UI;

/// <summary>
/// What a graphic writes its drawing through: points in the node's own space (reference units, y up)
/// go out as window pixels with the opacity, clip and press squeeze of the places above it applied.
/// Adjacent triangles with the same picture and clip merge into one command.
/// </summary>
public sealed class UiDrawContext
{
    readonly UiDrawList list;
    Matrix4x4 world;
    Matrix3x2 visual;
    float visualScale;
    Color gradientTop;
    Color gradientBottom;
    float gradientMinY;
    float gradientHeight;

    internal UiDrawContext(UiDrawList list) => this.list = list;

    public Rect Clip { get; private set; }
    public float Alpha { get; private set; }
    public GameObject? Source { get; private set; }

    internal void Begin(Graphic graphic, float alpha, Rect clip, Matrix3x2 visualTransform, float visualScaleFactor)
    {
        Source = graphic.GameObject;
        world = graphic.Transform.LocalToWorldMatrix;
        Alpha = alpha;
        Clip = clip;
        visual = visualTransform;
        visualScale = visualScaleFactor;
        SetGradient(Color.White, Color.White, default);
    }

    /// <summary>Window pixels per reference unit along the node's x and y axes.</summary>
    public Vector2 PixelsPerUnit
    {
        get
        {
            var x = new Vector3(world.M11, world.M12, world.M13).Length();
            var y = new Vector3(world.M21, world.M22, world.M23).Length();
            return new Vector2(x, y) * visualScale;
        }
    }

    public Vector2 ToWindow(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0), world);
        return Vector2.Transform(UiSpace.WorldToWindow(w), visual);
    }

    /// <summary>Vertex colours from now on: <paramref name="top"/> at the top of <paramref name="area"/>, <paramref name="bottom"/> at its bottom.</summary>
    public void SetGradient(Color top, Color bottom, Rect area)
    {
        gradientTop = top;
        gradientBottom = bottom;
        gradientMinY = area.Y;
        gradientHeight = area.Height;
    }

    Color ColorAt(float localY)
    {
        var t = gradientHeight <= 0 ? 1 : Math.Clamp((localY - gradientMinY) / gradientHeight, 0f, 1f);
        var c = Color.Lerp(gradientBottom, gradientTop, t);
        return c with { A = c.A * Alpha };
    }

    /// <summary>A rectangle of the node's space showing the picture's region <paramref name="uv"/> (v down).</summary>
    public void AddQuad(Rect local, Rect uv, Sprite? sprite = null, RenderTexture? texture = null)
    {
        if (local.Width <= 0 || local.Height <= 0) return;
        var tl = Vertex(new Vector2(local.X, local.YMax), new Vector2(uv.X, uv.Y));
        var tr = Vertex(new Vector2(local.XMax, local.YMax), new Vector2(uv.XMax, uv.Y));
        var br = Vertex(new Vector2(local.XMax, local.Y), new Vector2(uv.XMax, uv.YMax));
        var bl = Vertex(new Vector2(local.X, local.Y), new Vector2(uv.X, uv.YMax));
        var start = Open(sprite, texture);
        // Counter-clockwise on screen, raylib's front face.
        var v = list.Vertices;
        v.Add(tl);
        v.Add(bl);
        v.Add(br);
        v.Add(tl);
        v.Add(br);
        v.Add(tr);
        Close(start);
    }

    /// <summary>A convex polygon given as a fan around its first point.</summary>
    public void AddFan(ReadOnlySpan<(Vector2 Local, Vector2 Uv)> points, Sprite? sprite = null, RenderTexture? texture = null)
    {
        if (points.Length < 3) return;
        var start = Open(sprite, texture);
        var centre = Vertex(points[0].Local, points[0].Uv);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            list.Vertices.Add(centre);
            list.Vertices.Add(Vertex(points[i].Local, points[i].Uv));
            list.Vertices.Add(Vertex(points[i + 1].Local, points[i + 1].Uv));
        }
        Close(start);
    }

    /// <summary>One line of text with the top-left of its line box at a point of the node's space.</summary>
    public void AddTextLine(string text, Vector2 localTopLeft, float fontSize, bool bold, Color color, float outlineWidth, Color outlineColor)
    {
        var ppu = PixelsPerUnit.Y;
        var c = color with { A = color.A * Alpha };
        if (c.A <= 0 || text.Length == 0) return;
        list.Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Clip = Clip,
            Text = text,
            Position = ToWindow(localTopLeft),
            FontSize = fontSize * ppu,
            Bold = bold,
            Color = c,
            OutlineWidth = outlineWidth * ppu,
            OutlineColor = outlineColor with { A = outlineColor.A * Alpha },
            Source = Source,
        });
    }

    UiVertex Vertex(Vector2 local, Vector2 uv) => new(ToWindow(local), uv, ColorAt(local.Y));

    int Open(Sprite? sprite, RenderTexture? texture)
    {
        var count = list.Commands.Count;
        if (count > 0)
        {
            var last = list.Commands[count - 1];
            if (last.Kind == UiDrawKind.Triangles && ReferenceEquals(last.Sprite, sprite) && ReferenceEquals(last.Texture, texture)
                && last.Clip == Clip && last.FirstVertex + last.VertexCount == list.Vertices.Count)
            {
                list.Commands.RemoveAt(count - 1);
                list.Commands.Add(last with { PixelScale = MathF.Max(last.PixelScale, PixelScaleOf(sprite)) });
                return last.FirstVertex;
            }
        }
        list.Commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Triangles,
            Clip = Clip,
            FirstVertex = list.Vertices.Count,
            Sprite = sprite,
            Texture = texture,
            PixelScale = PixelScaleOf(sprite),
            Source = Source,
        });
        return list.Vertices.Count;
    }

    void Close(int firstVertex)
    {
        var i = list.Commands.Count - 1;
        list.Commands[i] = list.Commands[i] with { FirstVertex = firstVertex, VertexCount = list.Vertices.Count - firstVertex };
    }

    float PixelScaleOf(Sprite? sprite) => sprite == null ? 0 : MathF.Max(PixelsPerUnit.X, PixelsPerUnit.Y);
}
