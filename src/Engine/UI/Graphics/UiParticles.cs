using System.Numerics;
using Tunora.Engine.Particles;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// Draws the particle system on the same object as part of the interface (confetti over a screen)
/// instead of in the 3D view. The system lives in interface world space, so its speeds, gravity and
/// sizes are window pixels. With <see cref="Flutter"/> each particle narrows and widens as it falls,
/// like a spinning paper strip.
/// </summary>
public sealed class UiParticles : Graphic
{
    public Sprite? Sprite;
    public bool Flutter;

    public UiParticles() => RaycastTarget = false;

    protected internal override void Populate(UiDrawContext context)
    {
        var system = GetComponent<ParticleSystem>();
        if (system == null || system.ParticleCount == 0) return;
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal)) return;
        var scale = Transform.LossyScale.X;
        var unitsPerPixel = scale > 0 ? 1 / scale : 1;
        var tint = Color * Tint;
        foreach (ref readonly var p in system.Particles)
        {
            var at = Vector3.Transform(p.Position, toLocal);
            var half = p.Size * unitsPerPixel / 2;
            // The lifetime is drawn at random per particle, which gives each strip its own phase.
            var width = Flutter ? half * (0.25f + 0.75f * MathF.Abs(MathF.Cos(p.Age * 8f + p.Lifetime * 23f))) : half;
            var rect = new Rect(at.X - width, at.Y - half, width * 2, half * 2);
            var color = system.ColorOf(p) * tint;
            context.SetGradient(color, color, rect);
            context.AddQuad(rect, new Rect(0, 0, 1, 1), Sprite);
        }
    }
}
