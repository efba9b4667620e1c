/*
 * Builds one complete arena per location and photographs it from a fixed camera. Scenery,
 * obstacles and speakers are loaded from registered resources and copied in through the preview,
 * while floor, rings and chairs are meshes put straight into the scene by Add. Animations are
 * triggered first and then stepped, so the picture catches them in motion, and the test passes
 * when more than half of the sampled pixels are not sky.
 */
using System.Numerics;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Rendering;
using Tunora.Game.Content.World;
using Tunora.Game.Content.World.Arena;
using Tunora.Game.Content.World.Seats;
using Tunora.Game.Content.World.Shapes;

namespace Tunora.Desktop.Tests.World;

/// <summary>A whole arena dressed with every world piece, as the game's camera sees it, per location.</summary>
[Collection(WindowCollection.Name)]
public sealed class ArenaPreviewTests(WindowFixture window)
{
    /// <summary>
    /// Each row needs at least three obstacle names, because the test places exactly three.
    /// </summary>
    static readonly (string Location, string[] Obstacles, string Speaker, string Floor)[] Locations =
    [
        ("Park", ["Park Benches", "Park Hedges", "Park Gift Boxes"], "Cat", "#FFE3A3"),
        ("Forest", ["Forest Logs", "Forest Stumps", "Forest Mushrooms"], "Sunflower", "#FFD6A5"),
        ("City", ["City Cones", "City Crates", "City Piggy Banks"], "Jukebox", "#CDE7FF"),
        ("Desert", ["Desert Cacti", "Desert Rocks", "Desert Treasure Pots"], "Radio", "#FFD1DC"),
    ];

    [DisplayFact]
    public void Every_location_dressed()
    {
        foreach (var (location, obstacles, speaker, floorColor) in Locations)
        {
            // A new preview per location, disposed at the end of each pass, keeps one arena's
            // pieces out of the next picture.
            using var preview = new WorldPreview(window);
            var resources = preview.Scene.Runtime.Resources;
            // Must come before the Load calls below, which look up the world's templates by path.
            WorldContent.Register(resources);
            var materials = new WorldMaterials();
            preview.Look(new Vector3(0, 13f, -21f), new Vector3(0, 0, -1f), 50);

            preview.Place((GameObject)resources.Load("Scenery/" + location)!, Vector3.Zero);
            Add("Floor", ArenaMeshes.Floor(10.5f), new Material("Floor", Color.FromHex(floorColor)), Vector3.Zero);
            Add("Ring A", ArenaMeshes.RingWall(4.6f, 0.35f, 0.6f, [(20, 60), (200, 240)], Color.FromHex("#FF6B6B"), Color.White), materials.Lit, Vector3.Zero);
            Add("Ring B", ArenaMeshes.RingWall(7.6f, 0.35f, 0.6f, [(100, 140), (280, 330)], Color.FromHex("#4D96FF"), Color.White), materials.Lit, Vector3.Zero);
            Add("Rim", ArenaMeshes.RingWall(10.5f, 0.4f, 0.5f, [], Color.FromHex("#FFFFFF"), Color.FromHex("#FFD93D")), materials.Lit, Vector3.Zero);
            for (var j = 0; j < 5; j++)
            {
                // Five seats, 72 degrees apart: j = 0 gives -108, then -36, 36, 108 and 180.
                var angle = 360f / 5 * (j + 1) - 180;
                var at = Place.RingPoint(angle, 2.4f);
                if (j == 0)
                {
                    var catapult = preview.Place(CatapultModel.Build(materials.Lit), at, angle);
                    // The trigger is set on the placed copy, not on the template, since the copy
                    // is what gets drawn.
                    catapult.GetComponent<Animator>()!.SetTrigger(CatapultModel.PushTrigger);
                }
                else Add("Chair", SeatMeshes.Chair(Color.FromHex(j % 2 == 0 ? "#4D96FF" : "#FF6B6B")), materials.Lit, at, angle);
            }
            // Obstacles stand at -60, 0 and 60 degrees with yaws of 120, 180 and 240, so each is
            // turned half a circle from its ring angle.
            for (var i = 0; i < 3; i++)
                preview.Place((GameObject)resources.Load("Obstacles/" + obstacles[i])!, Place.RingPoint(-60 + 60 * i, 6.1f), 180 - 60 + 60 * i);
            foreach (var angle in new[] { -50f, 50f })
            {
                var column = preview.Place((GameObject)resources.Load("Speakers/" + speaker)!, Place.RingPoint(angle, 9.3f), angle + 180);
                column.GetComponent<Animator>()!.SetTrigger("Playing");
            }
            // Eight frames here and three more inside Shoot bring the push and the playing
            // animation under way before the picture is kept.
            preview.Step(8);
            Assert.True(preview.Shoot($"arena-{location}") > 0.5f);
        }
    }

    static void Add(string name, Mesh mesh, Material material, Vector3 at, float yaw = 0)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.Transform.Position = at;
        r.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        // Only chairs cast a blob shadow; floor, rings and rim are switched off by their names, so
        // renaming the chair would lose its shadow.
        r.CastsBlobShadow = name == "Chair";
    }
}
