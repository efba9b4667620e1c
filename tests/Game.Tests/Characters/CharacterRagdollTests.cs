/*
 * Checks the two conditions of a character's limbs: kinematic with their colliders off while the
 * animator runs, and free bodies held by joints once it stops. Each test lays a floor,
 * instantiates the template, steps the host, then disables the animator and the root capsule
 * together and steps again to see where the bodies end up.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Hosting;
using Tunora.Engine.Physics;
using Tunora.Game.Content;

namespace Tunora.Game.Tests.Characters;

public sealed class CharacterRagdollTests : IClassFixture<CharacterContentFixture>, IDisposable
{
    readonly HeadlessHost host = new();
    readonly CharacterContent content;

    public CharacterRagdollTests(CharacterContentFixture fixture) => content = fixture.Content;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The box is 1 tall and centred at -0.5, so its top is at y = 0 and heights in the tests read
    /// as distance from the floor.
    /// </summary>
    static void Floor()
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
    }

    [Fact]
    public void Limbs_follow_the_dance_untouchable_then_fall_limp_on_their_joints_when_the_animator_stops()
    {
        Floor();
        var character = EngineObject.Instantiate(content.Template);
        var ragdoll = character.GetComponent<CharacterRagdoll>()!;
        var head = character.Transform.Find("Hips/Spine/Chest/Neck/Head")!;
        // A local function, so each call measures the head where it is at that moment.
        float HeadHeight() => head.TransformPoint(new Vector3(0, CharacterBones.HeadCentre, 0)).Y;
        host.StepSeconds(1);

        Assert.False(ragdoll.IsLimp);
        Assert.Equal(10, ragdoll.Limbs.Count);
        Assert.All(ragdoll.Limbs, limb => Assert.True(limb.IsKinematic));
        // The root's own colliders are left out because the capsule there must stay on to carry
        // the character.
        Assert.All(character.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.GameObject != character),
            c => Assert.False(c.Enabled));
        Assert.Equal(0, character.Transform.Position.Y, 1);   // the root capsule stands on the floor
        Assert.True(HeadHeight() > 0.9f, $"head at {HeadHeight()}");

        // What a character does when it falls: the animation stops and its main collider goes.
        character.GetComponent<Animator>()!.Enabled = false;
        character.GetComponent<CapsuleCollider>()!.Enabled = false;
        // The limp state is read only after a step has run with the animator off.
        host.Step();
        Assert.True(ragdoll.IsLimp);
        Assert.All(ragdoll.Limbs, limb => Assert.False(limb.IsKinematic));

        host.StepSeconds(3);
        Assert.True(HeadHeight() < 0.4f, $"the head should have come down, it is at {HeadHeight()}");
        foreach (var limb in ragdoll.Limbs)
        {
            Assert.True(limb.Transform.Position.Y > -0.05f, $"{limb.Name} sank into the floor");
            // The character starts at the origin, so the length of X and Z is how far a limb has
            // strayed sideways.
            Assert.True(new Vector2(limb.Transform.Position.X, limb.Transform.Position.Z).Length() < 1.5f, $"{limb.Name} flew off");
        }
        Assert.All(character.GetComponentsInChildren<CharacterJoint>(), j => Assert.True(j.IsBuilt && j.AnchorGap < 0.03f, $"{j.Name} came apart by {j.AnchorGap}"));
    }

    [Fact]
    public void A_limp_character_keeps_the_velocity_it_is_given_as_it_goes_limp()
    {
        Floor();
        var character = EngineObject.Instantiate(content.Template);
        var ragdoll = character.GetComponent<CharacterRagdoll>()!;
        host.Step(5);
        character.GetComponent<Animator>()!.Enabled = false;
        character.GetComponent<CapsuleCollider>()!.Enabled = false;
        // The mover hands its velocity to every body when the character falls.
        foreach (var limb in ragdoll.Limbs) limb.Velocity = new Vector3(0, 0, 3);
        // At 3 units a second a free body would cover 0.75 in this time; the limit of 0.4 leaves
        // room for what joints and floor take away.
        host.StepSeconds(0.25f);
        var hips = character.Transform.Find(CharacterBones.Hips)!;
        Assert.True(hips.Position.Z > 0.4f, $"the hips should carry on forward, they are at z = {hips.Position.Z}");
    }
}
