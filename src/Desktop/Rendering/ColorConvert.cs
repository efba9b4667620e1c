/*
 * Converts colours channel by channel: raylib's bytes are rounded and clamped, while the shader
 * vector keeps the raw floats and loses alpha.
 */
using System.Numerics;
using EngineColor = Tunora.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Tunora.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) to raylib's bytes and shader vectors.</summary>
public static class ColorConvert
{
    public static RaylibColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// 0.5 gives 127.5, rounded to 128; 1.2 gives 306, clamped to 255.
    /// </summary>
    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
