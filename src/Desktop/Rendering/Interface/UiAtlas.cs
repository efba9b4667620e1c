using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering;

/// <summary>A place in the interface atlas: its texture coordinates (left, top, right, bottom) and the atlas's generation it was made in.</summary>
public readonly record struct AtlasRegion(Vector4 Uv, int Generation);

/// <summary>
/// One texture that holds the interface's sprites, its lines of text and a patch of white for plain
/// colour, so that an interface drawn from it is one of raylib's batched draws per clip rectangle instead
/// of one per texture. Images are packed in shelves with a clear border (bilinear filtering never reaches
/// a neighbour). When the atlas is full it is emptied and its <see cref="Generation"/> moves on: regions of
/// an older generation are made again when next asked for. Pixels are premultiplied.
/// </summary>
public sealed class UiAtlas : IDisposable
{
    public const int Size = 2048;
    /// <summary>Images larger than this on either side keep a texture of their own.</summary>
    public const int LargestSide = 512;
    const int Border = 2;
    const int WhiteSide = 8;

    Texture2D texture;
    int shelfX, shelfY, shelfHeight;

    public UiAtlas()
    {
        var blank = GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        texture = LoadTextureFromImage(blank);
        UnloadImage(blank);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        Empty();
    }

    public uint TextureId => texture.Id;
    public int Generation { get; private set; }

    /// <summary>Texture coordinates of the middle of the white patch: plain colour drawn from the atlas.</summary>
    public Vector2 White { get; private set; }

    /// <summary>Copies an image (w×h premultiplied RGBA, rows top to bottom) in; none if it is too large for the atlas.</summary>
    public AtlasRegion? Add(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (width > LargestSide || height > LargestSide || texture.Id == 0) return null;
        if (!TryPlace(width, height, out var x, out var y))
        {
            Empty();
            if (!TryPlace(width, height, out x, out y)) return null;
        }
        Update(pixels, x, y, width, height);
        return new AtlasRegion(new Vector4(x / (float)Size, y / (float)Size, (x + width) / (float)Size, (y + height) / (float)Size), Generation);
    }

    bool TryPlace(int width, int height, out int x, out int y)
    {
        if (shelfX + width + Border > Size)
        {
            shelfY += shelfHeight + Border;
            shelfX = Border;
            shelfHeight = 0;
        }
        x = shelfX;
        y = shelfY;
        if (shelfY + height + Border > Size) return false;
        shelfX += width + Border;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    void Empty()
    {
        Generation++;
        shelfX = shelfY = Border;
        shelfHeight = 0;
        var white = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(white, (byte)255);
        TryPlace(WhiteSide, WhiteSide, out var x, out var y);
        Update(white, x, y, WhiteSide, WhiteSide);
        White = new Vector2((x + WhiteSide / 2f) / Size, (y + WhiteSide / 2f) / Size);
    }

    unsafe void Update(ReadOnlySpan<byte> pixels, int x, int y, int width, int height)
    {
        fixed (byte* p = pixels) Rlgl.UpdateTexture(texture.Id, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    public void Dispose()
    {
        if (texture.Id != 0) UnloadTexture(texture);
        texture = default;
    }
}
