/*
 * Lays out one obstacle of every shape in rows of four behind a chair and a catapult, all on one
 * floor, and takes a single picture. Obstacles and catapult are copied in through the preview,
 * while floor and chair are renderers created in place. The test asks that over 30 percent of the
 * sampled pixels are not sky.
 */
using System.Numerics;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;
using Tunora.Game.Content.World;
using Tunora.Game.Content.World.Arena;
using Tunora.Game.Content.World.Obstacles;
using Tunora.Game.Content.World.Seats;

namespace Tunora.Desktop.Tests.World;

[Collection(WindowCollection.Name)]
public sealed class PiecesPreviewTests(WindowFixture window)
{
    [DisplayFact]
    public void Obstacles_and_seats()
    {
        var materials = new WorldMaterials();
        using var preview = new WorldPreview(window);
        preview.Look(new Vector3(0, 6.5f, -7.5f), new Vector3(0, 0.4f, 1.2f), 50);
        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = ArenaMeshes.Floor(12);
        floor.SharedMaterial = new Material("Floor", Color.FromHex("#FFE3A3"));
        // Taken from the enum, so a new shape joins the picture by itself but also needs its own
        // entry in Colors.
        var shapes = Enum.GetValues<ObstacleShape>();
        for (var i = 0; i < shapes.Length; i++)
        {
            var look = new ObstacleSetLook(shapes[i], Color.FromHex(Colors[i]), 1, false, 0);
            // Four columns centred on x = 0, with rows going back: i = 5 is column 1, row 1, so x
            // = 1.6 * (1 - 1.5) = -0.8 and z = 1.6.
            preview.Place(ObstacleBuilder.Build(shapes[i].ToString(), look, materials), new Vector3(1.6f * (i % 4 - 1.5f), 0, 1.6f * (i / 4)), 180);
        }
        var chair = new GameObject("Chair").AddComponent<MeshRenderer>();
        chair.Mesh = SeatMeshes.Chair(Color.FromHex("#4D96FF"));
        chair.SharedMaterial = materials.Lit;
        chair.Transform.Position = new Vector3(-1.2f, 0, -1.6f);
        chair.Transform.Rotation = MathUtil.Euler(0, 160, 0);
        var catapult = CatapultModel.Build(materials.Lit);
        preview.Place(catapult, new Vector3(1.2f, 0, -1.6f), 200);
        Assert.True(preview.Shoot("pieces") > 0.3f);
    }

    /// <summary>
    /// Indexed by the shape's place in the enum values; a list shorter than the enum would throw.
    /// </summary>
    static readonly string[] Colors = ["#C68642", "#3FA34D", "#FF6B6B", "#8B5A2B", "#A0522D", "#E63946", "#FF7F11", "#D4A373", "#FF8FAB", "#2A9D8F", "#B08968", "#E9C46A"];
}
