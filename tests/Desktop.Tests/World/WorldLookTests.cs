/*
 * Checks the templates the game loads by path, rather than models built by hand. Each test opens a
 * preview with the world content registered, aims the camera, places copies and then calls Shoot,
 * which returns the share of the picture that is not sky. Speakers and sceneries must also stay
 * within a range of draw calls, read right after the shot. Add puts in the meshes that have no
 * template, such as floors, rings and chairs.
 */
using System.Numerics;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;
using Tunora.Game.State;

namespace Tunora.Desktop.Tests.World;

/// <summary>
/// The world's templates drawn in the real window: each shows up, fills its share of the picture and
/// stays within its draws. Set TUNORA_PREVIEW_DIR to keep the pictures for a look by eye.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WorldLookTests(WindowFixture window)
{
    /// <summary>
    /// The cast makes a path that leads to some other kind of resource fail here instead of later
    /// in Place.
    /// </summary>
    static GameObject Load(WorldPreview preview, string path) => (GameObject)preview.Scene.Runtime.Resources.Load(path)!;

    /// <summary>
    /// Registers the content before anything can be loaded; the caller owns the preview and must
    /// dispose it.
    /// </summary>
    static WorldPreview Open(WindowFixture window)
    {
        var preview = new WorldPreview(window);
        WorldContent.Register(preview.Scene.Runtime.Resources);
        return preview;
    }

    [DisplayFact]
    public void Every_speaker_shows_idle_and_playing_in_a_handful_of_draws()
    {
        // Goes through the enum, so a new speaker type is tested as soon as it exists and needs a
        // resource whose name matches its enum name.
        foreach (var type in Enum.GetValues<SpeakerType>())
        {
            // Opened inside the loop so that coverage and draw calls count one speaker only.
            using var preview = Open(window);
            preview.Look(new Vector3(1.6f, 2.7f, 3.4f), new Vector3(0, 0.9f, 0), 42);
            var speaker = preview.Place(Load(preview, "Speakers/" + type), Vector3.Zero);
            Assert.True(preview.Shoot($"speaker-{type}-idle") > 0.08f, $"{type} barely shows");
            // Both ends are allowed. The lower bound catches a speaker that hardly draws, the
            // upper one a model split into too many separate draws.
            Assert.InRange(preview.DrawCalls, 2, 7);
            speaker.GetComponent<Animator>()!.SetTrigger("Playing");
            // Lets the playing animation run for 22 frames, so the second picture shows a pose
            // well after the trigger.
            preview.Step(22);
            Assert.True(preview.Shoot($"speaker-{type}-playing") > 0.08f);
        }
    }

    [DisplayFact]
    public void The_speakers_read_at_the_distance_of_the_game_camera()
    {
        using var preview = Open(window);
        preview.Look(new Vector3(0, 11f, -11f), new Vector3(0, 0.5f, 0), 50);
        var types = Enum.GetValues<SpeakerType>();
        // Fills rows of three from the front left, 2.4 apart across and 2.8 in depth; i = 5 gives
        // column 2, row 1, so it stands at (2.4, 0, 0).
        for (var i = 0; i < types.Length; i++)
            preview.Place(Load(preview, "Speakers/" + types[i]), new Vector3(2.4f * (i % 3 - 1), 0, 2.8f * (i / 3 - 1)), 180);
        Assert.True(preview.Shoot("speakers-lineup") > 0.05f);
    }

    [DisplayFact]
    public void Every_scenery_fills_the_view_round_the_arena_in_a_few_draws()
    {
        // Four locations from three cameras give twelve pictures, each with a scene of its own.
        foreach (var location in new[] { "Park", "Forest", "City", "Desert" })
            foreach (var (view, from, at) in new[] { ("game", new Vector3(0, 14, -17), new Vector3(0, 0, 1)), ("side", new Vector3(-17, 9, -6), new Vector3(0, 0, 4)), ("top", new Vector3(0, 70, -30), Vector3.Zero) })
            {
                using var preview = Open(window);
                preview.Look(from, at, 55);
                preview.Place(Load(preview, "Scenery/" + location), Vector3.Zero);
                // More than half of the samples must differ from the sky colour. There is no floor
                // here, so the scenery has to cover that much by itself.
                Assert.True(preview.Shoot($"scenery-{location}-{view}") > 0.5f, $"{location} from the {view} leaves the sky showing");
                // Shadows and lights come in twelve sectors each, props in twelve near and twelve far parts;
                // a wide view can see every part.
                Assert.InRange(preview.DrawCalls, 2, 49);
            }
    }

    [DisplayFact]
    public void Every_obstacle_set_and_both_seats_show()
    {
        using var preview = Open(window);
        preview.Look(new Vector3(0, 7.5f, -8.5f), new Vector3(0, 0.4f, 1.8f), 50);
        Add("Floor", ArenaMeshes.Floor(14), new Material("Floor", Color.FromHex("#FFE3A3")), Vector3.Zero);
        // The sets are found by listing the folder, so a new JSON file is picked up without a
        // change here. Sorting keeps each set in the same place from run to run, as the file
        // system promises no order.
        var sets = Directory.GetFiles(Path.Combine(preview.Scene.Runtime.Resources.RootFolder, "Obstacles"), "*.json").Order().ToArray();
        // Three columns 3.2 apart, with each further row 1.7 deeper: i = 4 stands at (0, 0, 1.7).
        // The file name without its extension becomes the resource path.
        for (var i = 0; i < sets.Length; i++)
            preview.Place(Load(preview, "Obstacles/" + Path.GetFileNameWithoutExtension(sets[i])), new Vector3(3.2f * (i % 3 - 1), 0, 1.7f * (i / 3)), 180);
        var materials = new WorldMaterials();
        // The seats stand at z = -1.6, in front of the first obstacle row at z = 0, so they do not
        // overlap it.
        Add("Chair", SeatMeshes.Chair(Color.FromHex("#4D96FF")), materials.Lit, new Vector3(-1.2f, 0, -1.6f), 160);
        preview.Place(CatapultModel.Build(materials.Lit), new Vector3(1.2f, 0, -1.6f), 200);
        Assert.True(preview.Shoot("obstacles-and-seats") > 0.3f);
    }

    [DisplayFact]
    public void A_whole_arena_is_dressed_for_every_location()
    {
        (string Location, string[] Obstacles, SpeakerType Speaker, string Floor)[] locations =
        [
            ("Park", ["Park Benches", "Park Hedges", "Park Gift Boxes"], SpeakerType.Cat, "#FFE3A3"),
            ("Forest", ["Forest Logs", "Forest Stumps", "Forest Mushrooms"], SpeakerType.Sunflower, "#FFD6A5"),
            ("City", ["City Cones", "City Crates", "City Piggy Banks"], SpeakerType.Jukebox, "#CDE7FF"),
            ("Desert", ["Desert Cacti", "Desert Rocks", "Desert Treasure Pots"], SpeakerType.Radio, "#FFD1DC"),
        ];
        // Each location is dressed in its own preview, so the rings and seats of one do not show
        // up in the next.
        foreach (var (location, obstacles, speaker, floor) in locations)
        {
            using var preview = Open(window);
            var materials = new WorldMaterials();
            preview.Look(new Vector3(0, 13f, -21f), new Vector3(0, 0, -1f), 50);
            preview.Place(Load(preview, "Scenery/" + location), Vector3.Zero);
            Add("Floor", ArenaMeshes.Floor(10.5f), new Material("Floor", Color.FromHex(floor)), Vector3.Zero);
            // The pairs are angle ranges in degrees; the two rings use different ones, so their
            // marked stretches do not line up.
            Add("Ring", ArenaMeshes.RingWall(4.6f, 0.35f, 0.6f, [(20, 60), (200, 240)], Color.FromHex("#FF6B6B"), Color.White), materials.Lit, Vector3.Zero);
            Add("Ring", ArenaMeshes.RingWall(7.6f, 0.35f, 0.6f, [(100, 140), (280, 330)], Color.FromHex("#4D96FF"), Color.White), materials.Lit, Vector3.Zero);
            Add("Rim", ArenaMeshes.RingWall(10.5f, 0.4f, 0.5f, [], Color.White, Color.FromHex("#FFD93D")), materials.Lit, Vector3.Zero);
            for (var j = 0; j < 5; j++)
            {
                // Spreads five seats evenly: -108, -36, 36, 108 and 180 degrees.
                var angle = 360f / 5 * (j + 1) - 180;
                var at = Tunora.Game.Content.Place.RingPoint(angle, 2.4f);
                // The first seat is the catapult, already pushed; chairs follow in turn, red for
                // odd j and blue for even j.
                if (j == 0) preview.Place(CatapultModel.Build(materials.Lit), at, angle).GetComponent<Animator>()!.SetTrigger(CatapultModel.PushTrigger);
                else Add("Chair", SeatMeshes.Chair(Color.FromHex(j % 2 == 0 ? "#4D96FF" : "#FF6B6B")), materials.Lit, at, angle);
            }
            // Ring angles of -60, 0 and 60 go with yaws of 120, 180 and 240, always 180 more, the
            // same half turn the speakers get below.
            for (var i = 0; i < obstacles.Length; i++)
                preview.Place(Load(preview, "Obstacles/" + obstacles[i]), Tunora.Game.Content.Place.RingPoint(-60 + 60 * i, 6.1f), 120 + 60 * i);
            foreach (var angle in new[] { -50f, 50f })
                preview.Place(Load(preview, "Speakers/" + speaker), Tunora.Game.Content.Place.RingPoint(angle, 9.3f), angle + 180)
                    .GetComponent<Animator>()!.SetTrigger("Playing");
            // The triggers were only just set; these frames let the catapult and the speakers
            // leave their resting pose before the shot.
            preview.Step(8);
            Assert.True(preview.Shoot($"arena-{location}") > 0.5f);
        }
    }

    /// <summary>
    /// Creates the renderer directly in the scene instead of copying a template, so it suits meshes
    /// made on the spot; yaw is in degrees.
    /// </summary>
    static void Add(string name, Mesh mesh, Material material, Vector3 at, float yaw = 0)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.Transform.Position = at;
        r.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        // The name decides: a chair gets a blob shadow, while flat floors and ring walls get none.
        r.CastsBlobShadow = name == "Chair";
    }
}
