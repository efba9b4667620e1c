using System.Numerics;
using Raylib_cs;
using Tunora.Engine.Particles;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Draws a particle system's live particles as camera-facing soft round quads, all of one system in a
/// single batched draw, tinted by each particle's colour and the system's material.
/// </summary>
public sealed class ParticleBillboards : IDisposable
{
    readonly Texture2D dot;

    public ParticleBillboards()
    {
        var image = GenImageGradientRadial(64, 64, 0.35f, Color.White, new Color(255, 255, 255, 0));
        ImageMipmaps(ref image);
        dot = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(dot, TextureFilter.Trilinear);
    }

    /// <summary>Centre and radius that hold every live particle (engine world space).</summary>
    public static (Vector3 Centre, float Radius) Bounds(ReadOnlySpan<Particle> particles)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var size = 0f;
        foreach (var p in particles)
        {
            min = Vector3.Min(min, p.Position);
            max = Vector3.Max(max, p.Position);
            size = MathF.Max(size, p.Size);
        }
        return ((min + max) / 2, (max - min).Length() / 2 + size / 2);
    }

    /// <summary>
    /// Draws inside a 3D view with depth writes off; <paramref name="right"/> and <paramref name="up"/> are
    /// the camera's, in the mirrored world.
    /// </summary>
    public void Draw(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var tint = system.Material?.Color ?? Tunora.Engine.Color.White;
        var glow = system.Material?.Emission ?? Tunora.Engine.Color.Clear;
        var particles = system.Particles;
        Rlgl.DisableBackfaceCulling();
        for (var start = 0; start < particles.Length; start += 1000)
        {
            var part = particles.Slice(start, Math.Min(1000, particles.Length - start));
            Rlgl.CheckRenderBatchLimit(part.Length * 4);
            Rlgl.SetTexture(dot.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var p in part)
            {
                var c = system.ColorOf(p) * tint;
                Rlgl.Color4ub(Byte(c.R + glow.R), Byte(c.G + glow.G), Byte(c.B + glow.B), Byte(c.A));
                var centre = WorldMirror.Point(p.Position);
                var r = right * (p.Size / 2);
                var u = up * (p.Size / 2);
                Corner(centre - r + u, 0, 0);
                Corner(centre - r - u, 0, 1);
                Corner(centre + r - u, 1, 1);
                Corner(centre + r + u, 1, 0);
            }
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose() => UnloadTexture(dot);
}
