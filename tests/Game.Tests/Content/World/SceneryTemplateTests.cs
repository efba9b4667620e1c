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

        var vertices = Vertices(template).ToList();
        var intruders = vertices.Where(p => new Vector2(p.Vertex.X, p.Vertex.Z).Length() < 10 && p.Vertex.Y > 0).ToList();
        Assert.True(intruders.Count == 0, $"{path}: {intruders.Count} vertices stand on the playing disc, first {intruders.FirstOrDefault()}");

        var props = vertices.Where(p => p.Renderer.GameObject.Name.StartsWith(SceneryBuilder.PropsName, StringComparison.Ordinal)).Select(p => p.Vertex).ToList();
        Assert.Contains(props, v => v.Y > 2.5f && Ring(v) is > 11 and < 30);
        Assert.True(props.Count(v => Ring(v) is > 11 and < 16) > 500, $"{path}: the ring next to the arena is bare");
        var ground = vertices.Where(p => p.Renderer.GameObject.Name == SceneryBuilder.GroundName).Select(p => p.Vertex).ToList();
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
        Assert.Equal(a, b);
    }

    static float Ring(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
