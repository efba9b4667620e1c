/*
 * Measures the scenery built around the arena by reading its mesh vertices back, without drawing
 * anything. The theory runs once per shipped Scenery file and checks the number of renderers, the
 * clear disc in the middle, the props around it and the ground. The other two tests call
 * SceneryBuilder directly: one builds the same place twice to show that the result is repeatable,
 * the other compares the props as built with the reduced meshes that are drawn.
 */
using System.Numerics;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;

namespace Tunora.Game.Tests.Content;

public sealed class SceneryTemplateTests : WorldRig
{
    public static TheoryData<string> Paths => [.. Shipped("Scenery")];

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_scenery_dresses_the_ring_round_the_arena_in_a_few_draws_and_leaves_the_playing_disc_clear(string path)
    {
        var template = Template(path);
        var renderers = template.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // The ground is one draw; shadows and lights come in twelve sectors each, props in twelve cut again
        // into near and far; the camera sees about half of the sectors and fewer of the far parts.
        Assert.InRange(renderers.Count, 2, 49);

        // Vertices is evaluated lazily and the result is read several times, so the list saves
        // transforming every vertex again.
        var vertices = Vertices(template).ToList();
        // Both conditions must hold: (6, 0.1, 7) is about 9.2 from the centre and intrudes, (6,
        // 0.1, 8) is at exactly 10 and does not. The ground lies below 0 and so is not counted.
        var intruders = vertices.Where(p => new Vector2(p.Vertex.X, p.Vertex.Z).Length() < 10 && p.Vertex.Y > 0).ToList();
        Assert.True(intruders.Count == 0, $"{path}: {intruders.Count} vertices stand on the playing disc, first {intruders.FirstOrDefault()}");

        // Props are spread over several renderers whose names share a prefix, unlike the ground,
        // which is matched by its full name.
        var props = vertices.Where(p => p.Renderer.GameObject.Name.StartsWith(SceneryBuilder.PropsName, StringComparison.Ordinal)).Select(p => p.Vertex).ToList();
        Assert.Contains(props, v => v.Y > 2.5f && Ring(v) is > 11 and < 30);
        Assert.True(props.Count(v => Ring(v) is > 11 and < 16) > 500, $"{path}: the ring next to the arena is bare");
        var ground = vertices.Where(p => p.Renderer.GameObject.Name == SceneryBuilder.GroundName).Select(p => p.Vertex).ToList();
        // Max throws on an empty sequence, so a scenery without a ground fails here as well.
        Assert.True(ground.Max(Ring) >= 60 && ground.Max(v => v.Y) < 0, $"{path}: the ground must reach the horizon and stay under the floor");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_location_looks_the_same_every_time_it_is_built()
    {
        var look = new SceneryLook(Tunora.Engine.Color.White, Tunora.Engine.Color.Black, 12);
        var materials = new Tunora.Game.Content.WorldMaterials();
        var a = Vertices(SceneryBuilder.Build("Park", SceneryThemes.For(Tunora.Game.Content.SceneryStyle.Forest), look, materials)).Select(p => p.Vertex).ToList();
        var b = Vertices(SceneryBuilder.Build("Park", SceneryThemes.For(Tunora.Game.Content.SceneryStyle.Forest), look, materials)).Select(p => p.Vertex).ToList();
        // Compares every coordinate exactly and in order, so randomness that does not follow from
        // the inputs fails the test.
        Assert.Equal(a, b);
    }

    [Fact]
    public void The_props_are_drawn_lighter_than_they_are_built_with_their_outline_kept()
    {
        var look = new SceneryLook(Tunora.Engine.Color.White, Tunora.Engine.Color.Black, 12);
        var theme = SceneryThemes.For(SceneryStyle.Park);
        // The name, theme and look are the same as in the Build call below; otherwise the two
        // results could not be compared.
        var layers = new SceneryLayers(WorldSeed.Of("Park"));
        theme.Build(layers, look);
        var built = layers.Props.ToMesh("Props as built");

        var template = SceneryBuilder.Build("Park", theme, look, new WorldMaterials());
        var parts = template.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.GameObject.Name.StartsWith(SceneryBuilder.PropsName, StringComparison.Ordinal)).Select(r => r.Mesh!).ToList();
        var drawn = parts.Sum(m => m.TriangleCount);
        // At least 5% of the triangles must go, but no more than about half: 1000 built allows 500
        // to 950 drawn.
        Assert.InRange(drawn, built.TriangleCount / 2, built.TriangleCount * 0.95);
        // The parts are pieces of one whole, so their boxes are merged, taking the smallest and
        // largest value on each axis, before the outline is compared.
        var min = parts.Select(m => m.BoundsMin).Aggregate(Vector3.Min);
        var max = parts.Select(m => m.BoundsMax).Aggregate(Vector3.Max);
        Assert.True(Vector3.Distance(min, built.BoundsMin) < SceneryBuilder.PropsDetail && Vector3.Distance(max, built.BoundsMax) < SceneryBuilder.PropsDetail,
            $"drawn {min}..{max}, built {built.BoundsMin}..{built.BoundsMax}");
    }

    /// <summary>
    /// Horizontal distance from the arena's centre axis; height is ignored.
    /// </summary>
    static float Ring(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
