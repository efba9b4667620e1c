using System.Runtime.CompilerServices;
using Raylib_cs;
using Tunora.Engine.UI;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Textures of interface sprites, rasterised at the resolution they are shown at, rounded up to steps of
/// √2 so that a button squeezing or a tween scaling a panel does not rasterise every frame. Pixels are
/// stored premultiplied, so filtered edges do not darken. Unused resolutions and dead sprites are freed.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    const int MaxSide = 2048;
    const int KeepUnusedFrames = 600;

    sealed class Entry
    {
        public readonly Dictionary<(int W, int H), (Texture2D Texture, int LastUsed)> Sizes = [];
    }

    readonly ConditionalWeakTable<Sprite, Entry> lookup = new();
    readonly List<(WeakReference<Sprite> Owner, Entry Entry)> all = [];
    int frame;

    /// <summary>Sprites rasterised and uploaded since the counter was last reset.</summary>
    public int Uploads { get; set; }

    public void BeginFrame() => frame++;

    public Texture2D Get(Sprite sprite, float pixelScale)
    {
        var (w, h) = RasterSize(sprite, pixelScale);
        if (!lookup.TryGetValue(sprite, out var entry))
        {
            entry = new Entry();
            lookup.Add(sprite, entry);
            all.Add((new WeakReference<Sprite>(sprite), entry));
        }
        if (entry.Sizes.TryGetValue((w, h), out var found))
        {
            entry.Sizes[(w, h)] = (found.Texture, frame);
            return found.Texture;
        }
        var texture = Upload(sprite.Rasterize(w, h), w, h);
        entry.Sizes[(w, h)] = (texture, frame);
        Uploads++;
        return texture;
    }

    /// <summary>The raster size for a sprite shown at <paramref name="pixelScale"/> window pixels per sprite pixel.</summary>
    public static (int Width, int Height) RasterSize(Sprite sprite, float pixelScale)
    {
        var scale = pixelScale > 0 ? MathF.Pow(2, MathF.Ceiling(MathF.Log2(pixelScale) * 2) / 2) : 1f;
        scale = MathF.Min(scale, MaxSide / (float)Math.Max(sprite.Width, sprite.Height));
        return (Math.Max(1, (int)MathF.Ceiling(sprite.Width * scale)), Math.Max(1, (int)MathF.Ceiling(sprite.Height * scale)));
    }

    static unsafe Texture2D Upload(byte[] straight, int w, int h)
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
            foreach (var (size, (texture, lastUsed)) in entry.Sizes.ToArray())
            {
                if (alive && frame - lastUsed < KeepUnusedFrames) continue;
                UnloadTexture(texture);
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
            foreach (var (texture, _) in entry.Sizes.Values) UnloadTexture(texture);
        all.Clear();
        lookup.Clear();
    }
}
