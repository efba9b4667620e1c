/*
 * Checks the meshes generated in code for the chair, the catapult, the arena floor and the ring
 * walls. Most tests build a mesh and inspect its vertices and colours directly. The catapult test
 * instead runs its animator on the host frame by frame and follows a point on the arm. The
 * arithmetic that turns wall openings into solid arcs is tested apart from the wall mesh, with
 * angles in degrees.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Game.Content;

namespace Tunora.Game.Tests.Content;

public sealed class SeatAndArenaMeshTests : WorldRig
{
    [Fact]
    public void A_chair_stands_on_the_floor_with_its_seat_at_sitting_height_and_its_back_behind()
    {
        var chair = SeatMeshes.Chair(Color.FromHex("#4D96FF"));
        Assert.InRange(chair.BoundsMin.Y, -0.01f, 0.01f);
        // The seat's height is the highest vertex within 0.1 of the centre on both axes, which
        // keeps the taller back rest out of the measurement.
        var seat = chair.Vertices.Where(v => MathF.Abs(v.X) < 0.1f && MathF.Abs(v.Z) < 0.1f).Max(v => v.Y);
        Assert.InRange(seat, 0.45f, 0.55f);
        Assert.True(chair.Vertices.Where(v => v.Y > 0.8f).All(v => v.Z < 0), "the back rest belongs behind the sitter (-Z)");
    }

    [Fact]
    public void The_catapult_idles_and_flicks_its_arm_up_on_a_push_then_settles_back()
    {
        var model = EngineObject.Instantiate(CatapultModel.Build(new WorldMaterials().Lit));
        var animator = model.GetComponent<Animator>()!;
        // Nothing draws here: the arm is read back instead.
        animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        var arm = model.Transform.Find(CatapultModel.ArmBone)!;
        // A function, not a value: each call transforms the point 0.62 along the arm's local Z
        // again, so it follows the arm as it moves.
        var pad = () => arm.TransformPoint(new Vector3(0, 0, 0.62f)).Y;
        animator.SetTrigger(CatapultModel.IdleTrigger);
        Host.Step(30);
        var rest = pad();
        animator.SetTrigger(CatapultModel.PushTrigger);
        // Frames last 1/60 s, so this looks 0.1 s into the push, while the arm is up; the 60
        // frames below give it a full second to return to idle.
        Host.Step(6);
        Assert.Equal("Push", animator.CurrentStateName);
        Assert.True(pad() > rest + 0.4f, $"the pad should fly up (rest {rest}, now {pad()})");
        Host.Step(60);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.InRange(pad(), rest - 0.05f, rest + 0.05f);
    }

    [Fact]
    public void The_floor_is_a_flat_near_white_disc_of_the_given_radius()
    {
        var floor = ArenaMeshes.Floor(10.5f);
        Assert.All(floor.Vertices, v => Assert.Equal(0, v.Y));
        Assert.Equal(10.5f, floor.Vertices.Max(v => new Vector2(v.X, v.Z).Length()), 3);
        Assert.All(floor.Colors, c => Assert.True(c.R > 0.8f && MathF.Abs(c.R - c.B) < 0.05f, $"floor colour {c} would not take the material's tint cleanly"));
        Assert.True(floor.Colors.Distinct().Count() > 1, "the floor has no pattern");
    }

    /// <summary>
    /// Numbers come in from-to pairs. No opening leaves 0 to 360. Opening 30-60 leaves 60 to 390,
    /// where 390 is 30 one turn on. Opening 350-370 wraps past zero, so the next arc starts at 10.
    /// Openings -20 to 20 and 10 to 40 overlap and merge, leaving 40 to 340. An opening of 400
    /// degrees leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new[] { 0f, 360f })]
    [InlineData(new[] { 30f, 60f }, new[] { 60f, 390f })]
    [InlineData(new[] { 350f, 370f, 100f, 120f }, new[] { 10f, 100f, 120f, 350f })]
    [InlineData(new[] { -20f, 20f, 10f, 40f }, new[] { 40f, 340f })]
    [InlineData(new[] { 0f, 400f }, new float[0])]
    public void Ring_openings_leave_the_arcs_between_them_standing(float[] openings, float[] solid)
    {
        // Attribute arguments cannot be tuples, so the flat array is paired up here: elements 0
        // and 1 form the first opening, 2 and 3 the second.
        var gaps = Enumerable.Range(0, openings.Length / 2).Select(i => (openings[2 * i], openings[2 * i + 1])).ToList();
        var arcs = ArenaMeshes.SolidArcs(gaps).SelectMany(a => new[] { a.From, a.To }).ToArray();
        Assert.Equal(solid, arcs);
    }

    [Fact]
    public void A_ring_wall_keeps_out_of_its_openings_and_tops_out_in_its_trim_colour()
    {
        var wall = Color.FromHex("#FF6B6B");
        var trim = Color.White;
        var mesh = ArenaMeshes.RingWall(6, 0.4f, 0.7f, [(80, 100)], wall, trim);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var v = mesh.Vertices[i];
            // With x as the first argument the angle is 0 at +Z and 90 at +X, so the opening from
            // 80 to 100 is centred on +X.
            var angle = MathUtil.Wrap360(MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg);
            // The 4 degrees left at either side, about 0.42 at radius 6, leave room for the round
            // caps that reach into the opening.
            Assert.False(angle is > 84 and < 96, $"vertex {v} stands in the opening");
            Assert.InRange(new Vector2(v.X, v.Z).Length(), 5.7f, 6.3f);
            if (v.Y > 0.69f) Assert.Equal(trim, mesh.Colors[i]);
        }
        // Looks for a vertex on the wall's outer edge, 6 + 0.4 / 2 = 6.2, right where the opening
        // ends.
        Assert.True(mesh.Vertices.Any(v => Vector3.Distance(v, Place.RingPoint(100, 6.2f, 0)) < 0.06f), "the wall should end in a round cap at the opening");
        // An opening whose end lies before its start is rejected, not read as one that wraps
        // round.
        Assert.Throws<ArgumentException>(() => ArenaMeshes.RingWall(6, 0.4f, 0.7f, [(100, 80)], wall, trim));
    }
}
