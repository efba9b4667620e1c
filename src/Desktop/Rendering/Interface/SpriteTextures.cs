using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tunora.Engine.UI;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Textures of interface sprites, rasterised at the resolution they are shown at, rounded up to steps of
/// √2 so that a button squeezing or a tween scaling a panel does not rasterise every frame. Pixels are
/// stored premultiplied, so filtered edges do not darken. Rasters go into the interface atlas, or into a
/// texture of their own when too large for it. Unused resolutions and dead sprites are freed.
/// </summary>
public sealed class SpriteTextures(UiAtlas atlas) : IDisposable
{
    static readonly Vector4 Whole = new(0, 0, 1, 1);

    const int MaxSide = 2048;
    const int KeepUnusedFrames = 600;

    sealed class Entry
    {
        public readonly Dictionary<(int W, int H), (Texture2D Texture, AtlasRegion? Region, int LastUsed)> Sizes = [];
    }

    readonly ConditionalWeakTable<Sprite, Entry> lookup = new();
    readonly List<(WeakReference<Sprite> Owner, Entry Entry)> all = [];
    int frame;

    /// <summary>Sprites rasterised and uploaded since the counter was last reset.</summary>
    public int Uploads { get; set; }

    public void BeginFrame() => frame++;

    /// <summary>The texture to draw a sprite from at this scale, and where in it the sprite lies (left, top, right, bottom).</summary>
    public (uint Id, Vector4 Uv) Get(Sprite sprite, float pixelScale)
    {
        var (w, h) = RasterSize(sprite, pixelScale);
        if (!lookup.TryGetValue(sprite, out var entry))
        {
            entry = new Entry();
            lookup.Add(sprite, entry);
            all.Add((new WeakReference<Sprite>(sprite), entry));
        }
        if (entry.Sizes.TryGetValue((w, h), out var found) && (found.Region is not { } held || held.Generation == atlas.Generation))
        {
            entry.Sizes[(w, h)] = found with { LastUsed = frame };
            return found.Region is { } region ? (atlas.TextureId, region.Uv) : (found.Texture.Id, Whole);
        }
        var pixels = Premultiplied(sprite.Rasterize(w, h));
        Uploads++;
        if (atlas.Add(pixels, w, h) is { } placed)
        {
            entry.Sizes[(w, h)] = (default, placed, frame);
            return (atlas.TextureId, placed.Uv);
        }
        var texture = Upload(pixels, w, h);
        entry.Sizes[(w, h)] = (texture, null, frame);
        return (texture.Id, Whole);
    }

    /// <summary>The raster size for a sprite shown at <paramref name="pixelScale"/> window pixels per sprite pixel.</summary>
    public static (int Width, int Height) RasterSize(Sprite sprite, float pixelScale)
    {
        var scale = pixelScale > 0 ? MathF.Pow(2, MathF.Ceiling(MathF.Log2(pixelScale) * 2) / 2) : 1f;
        scale = MathF.Min(scale, MaxSide / (float)Math.Max(sprite.Width, sprite.Height));
        return (Math.Max(1, (int)MathF.Ceiling(sprite.Width * scale)), Math.Max(1, (int)MathF.Ceiling(sprite.Height * scale)));
    }

    static byte[] Premultiplied(byte[] straight)
    {
        var pixels = new byte[straight.Length];
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            pixels[i] = (byte)((straight[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            pixels[i + 3] = a;
        }
        return pixels;
    }

    static unsafe Texture2D Upload(byte[] pixels, int w, int h)
    {
        uint id;
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Frees resolutions unused for a while and everything of sprites that are gone.</summary>
    public void Sweep()
    {
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var (owner, entry) = all[i];
            var alive = owner.TryGetTarget(out var sprite) && !sprite.IsDestroyed;
            foreach (var (size, (texture, _, lastUsed)) in entry.Sizes.ToArray())
            {
                if (alive && frame - lastUsed < KeepUnusedFrames) continue;
                if (texture.Id != 0) UnloadTexture(texture);
                entry.Sizes.Remove(size);
            }
            if (alive) continue;
            if (sprite != null) lookup.Remove(sprite);
            all.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (_, entry) in all)
            foreach (var (texture, _, _) in entry.Sizes.Values)
                if (texture.Id != 0) UnloadTexture(texture);
        all.Clear();
        lookup.Clear();
    }
}
