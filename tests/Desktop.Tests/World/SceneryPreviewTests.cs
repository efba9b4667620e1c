/*
 * Photographs four scenery themes from three cameras each, twelve pictures in all. Each theme is
 * built once as a template, and each view then gets its own preview with a copy of that template
 * and a plain floor disc. Coverage of the picture by anything but sky decides whether the test
 * passes.
 */
using System.Numerics;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Game.Content.World;
using Tunora.Game.Content.World.Scenery;
using Tunora.Game.Content.World.Scenery.Themes;

namespace Tunora.Desktop.Tests.World;

[Collection(WindowCollection.Name)]
public sealed class SceneryPreviewTests(WindowFixture window)
{
    /// <summary>
    /// The name goes into the template and the picture file; theme and look together are what
    /// SceneryBuilder turns into a scene.
    /// </summary>
    static readonly (string Name, SceneryTheme Theme, SceneryLook Look)[] Locations =
    [
        ("Park", new ParkScenery(), new SceneryLook(Color.FromHex("#7CC56B"), Color.FromHex("#2E8B57"), 20)),
        ("Forest", new ForestScenery(), new SceneryLook(Color.FromHex("#7FC49A"), Color.FromHex("#1B4332"), 24)),
        ("City", new CityScenery(), new SceneryLook(Color.FromHex("#C4CAD0"), Color.FromHex("#495057"), 12)),
        ("Desert", new DesertScenery(), new SceneryLook(Color.FromHex("#EBC77A"), Color.FromHex("#2A9D8F"), 18)),
    ];

    [DisplayFact]
    public void Views()
    {
        var materials = new WorldMaterials();
        foreach (var (name, theme, look) in Locations)
        {
            // Built outside the view loop and reused: Place makes a copy, so disposing one preview
            // does not use up the template for the next.
            var template = SceneryBuilder.Build(name, theme, look, materials);
            foreach (var (view, from, at, fov) in new[]
                     {
                         ("game", new Vector3(0, 14, -17), new Vector3(0, 0, 1), 55f),
                         ("side", new Vector3(-17, 9, -6), new Vector3(0, 0, 4), 55f),
                         ("top", new Vector3(0, 70, -30), new Vector3(0, 0, 0), 50f),
                     })
            {
                // A new scene per view, so that neither the previous camera nor the previous copy
                // is still there.
                using var preview = new WorldPreview(window);
                preview.Look(from, at, fov);
                preview.Place(template, Vector3.Zero);
                var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
                floor.Mesh = new MeshBuilder().Disc(10.5f, 64, Color.White, Matrix4x4.Identity).ToMesh("Floor");
                floor.SharedMaterial = new Material("Floor", Color.FromHex("#FFE3A3"));
                // Location and view are both in the name, otherwise the saved pictures would
                // overwrite each other.
                Assert.True(preview.Shoot($"scenery-{name}-{view}") > 0.3f);
            }
        }
    }
}
