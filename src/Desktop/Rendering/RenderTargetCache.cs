using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineRenderTexture = Tunora.Engine.Rendering.RenderTexture;

namespace Tunora.Desktop.Rendering;

/// <summary>raylib render textures behind the engine's, made on first use and freed with their owner.</summary>
public sealed class RenderTargetCache : IDisposable
{
    sealed class Entry(EngineRenderTexture owner, RenderTexture2D target)
    {
        public readonly WeakReference<EngineRenderTexture> Owner = new(owner);
        public readonly RenderTexture2D Target = target;
    }

    readonly ConditionalWeakTable<EngineRenderTexture, Entry> lookup = new();
    readonly List<Entry> entries = [];

    /// <summary>Textures made since the counter was last reset.</summary>
    public int Uploads { get; set; }

    public RenderTexture2D Get(EngineRenderTexture texture)
    {
        if (lookup.TryGetValue(texture, out var entry)) return entry.Target;
        var target = LoadRenderTexture(texture.Width, texture.Height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        entry = new Entry(texture, target);
        lookup.Add(texture, entry);
        entries.Add(entry);
        Uploads++;
        return target;
    }

    /// <summary>The texture a camera drew into, for showing it; none until a camera has drawn it.</summary>
    public bool TryGet(EngineRenderTexture texture, out RenderTexture2D target)
    {
        var found = lookup.TryGetValue(texture, out var entry);
        target = found ? entry!.Target : default;
        return found;
    }

    public void Sweep()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Owner.TryGetTarget(out var owner) && !owner.IsDestroyed) continue;
            UnloadRenderTexture(e.Target);
            if (owner != null) lookup.Remove(owner);
            entries.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries) UnloadRenderTexture(e.Target);
        entries.Clear();
        lookup.Clear();
    }
}
