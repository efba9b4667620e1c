/*
 * Checks how a particle system is turned into interface geometry. A rig lays out one canvas, three
 * particles are emitted by hand, and the draw list built from them is inspected for vertex count,
 * place, size and colour.
 */
using System.Numerics;
using Tunora.Engine.Particles;
using Tunora.Engine.UI;

namespace Tunora.Engine.Tests.UI;

public sealed class UiParticlesTests
{
    [Fact]
    public void Particles_are_drawn_in_the_interface_at_their_window_place_and_pixel_size()
    {
        // Twice the reference size: interface world space is window pixels, and so are the particles.
        using var rig = new UiRig(1080, 1920);
        var emitter = UiRig.Node("Confetti", rig.Root.Transform, Vector2.Zero, new Vector2(0.5f), new Vector2(270, 480), Vector2.Zero);
        var system = emitter.GameObject.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        // No speed and a zero radius keep the particles on the emitter's own point, so any six
        // vertices describe the same square.
        system.StartSpeed = 0;
        system.StartSize = 24;
        system.StartColor = new Color(1, 0, 0);
        system.Shape = new ParticleShape { Kind = ParticleShapeKind.Sphere, Radius = 0 };
        var drawn = emitter.GameObject.AddComponent<UiParticles>();
        drawn.Color = new Color(1, 1, 1, 0.5f);
        rig.Layout();
        system.Emit(3);

        var list = new UiDrawList();
        UiDrawListBuilder.Build(list);
        var command = Assert.Single(list.Commands);
        Assert.Equal(3 * 6, command.VertexCount);
        var corners = list.Vertices.Take(6).Select(v => v.Position).ToArray();
        // The canvas doubles the node's (270, 480) to (540, 960), while the size of 24 stays in
        // window pixels, 12 to each side.
        Assert.Equal(new Vector2(540 - 12, 960 - 12), new Vector2(corners.Min(p => p.X), corners.Min(p => p.Y)));
        Assert.Equal(new Vector2(540 + 12, 960 + 12), new Vector2(corners.Max(p => p.X), corners.Max(p => p.Y)));
        Assert.All(list.Vertices, v => Assert.Equal(new Color(1, 0, 0, 0.5f), v.Color));
    }
}
