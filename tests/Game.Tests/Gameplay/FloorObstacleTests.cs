/*
 * Drives holes, ice and portals against jointed characters in the stepped physics world inherited
 * from PhysicsRig. Volume builds a trigger box that carries the obstacle under test, and Runner
 * builds a character that can run into it. The tests that run let the character settle for 20
 * steps, call Run toward a point beyond the obstacle, and step until an event or state change
 * shows contact. They then check layers, positions and callback counts. Two tests skip the running
 * and call the obstacle's methods directly.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Physics;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Tests.Gameplay;

public sealed class FloorObstacleTests : PhysicsRig
{
    /// <summary>A runner of the round: upright capsule root with the mover and two legs jointed to it, all on the character layer.</summary>
    static Enemy Runner(Vector3 feet, string name = "runner")
    {
        var layer = LayerUtils.GetLayer(LayerNames.CharacterLayerName);
        var root = GameObject.CreateTemplate(name);
        root.Layer = layer;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.2f;
        capsule.Center = new Vector3(0, 1.1f, 0);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 60;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        foreach (var side in new[] { -1f, 1f })
        {
            var leg = new GameObject("leg", root.Transform) { Layer = layer };
            leg.Transform.LocalPosition = new Vector3(0.15f * side, 0.25f, 0);
            var shape = leg.AddComponent<CapsuleCollider>();
            shape.Radius = 0.08f;
            shape.Height = 0.5f;
            leg.AddComponent<Rigidbody>().Mass = 8;
            var joint = leg.AddComponent<CharacterJoint>();
            joint.ConnectedBody = body;
            // The anchor is in the leg's own space: 0.25 above a centre that sits at 0.25 puts the
            // joint at height 0.5, the top of the leg.
            joint.Anchor = new Vector3(0, 0.25f, 0);
        }
        var mover = root.AddComponent<MoveComponent>();
        mover.physicsBody = body;
        mover.speed = 3;
        mover.acceleration = 30;
        var enemy = root.AddComponent<Enemy>();
        enemy.moveComponent = mover;
        enemy.mainCollider = capsule;
        return EngineObject.Instantiate(enemy, feet, Quaternion.Identity);
    }

    /// <summary>
    /// Makes an obstacle whose box covers 0.7 to each side of the position and reaches from its
    /// height to 0.4 above it. As a trigger it reports overlaps without blocking, so characters can
    /// enter it.
    /// </summary>
    static T Volume<T>(Vector3 position, string name) where T : ObstacleBase, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 0.4f, 1.4f);
        box.Center = new Vector3(0, 0.2f, 0);
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Returns the object itself and then all its descendants, depth first, so layer checks cover
    /// the legs as well as the root.
    /// </summary>
    static IEnumerable<GameObject> Tree(GameObject go) => [go, .. go.Transform.Children.SelectMany(c => Tree(c.GameObject))];

    [Fact]
    public void The_project_layers_let_a_character_in_a_hole_pass_the_floor_while_characters_and_obstacles_collide()
    {
        var falling = LayerUtils.GetLayer(LayerNames.CharacterFallingHole);
        var character = LayerUtils.GetLayer(LayerNames.CharacterLayerName);
        var obstacle = LayerUtils.GetLayer(LayerNames.ObstacleLayerName);
        // Floor assigns no layer to its object, so the pairs with layer 0 stand for contact with
        // the floor.
        Assert.True(Physics.GetIgnoreLayerCollision(falling, 0));
        Assert.False(Physics.GetIgnoreLayerCollision(character, 0));
        Assert.False(Physics.GetIgnoreLayerCollision(obstacle, 0));
        Assert.False(Physics.GetIgnoreLayerCollision(character, obstacle));
        Assert.False(Physics.GetIgnoreLayerCollision(character, character));
        // Goes from name to number and back through the two GetLayer overloads. Two names sharing
        // one number would fail here, because the number can give back just one of them.
        foreach (var name in new[] { LayerNames.ObstacleLayerName, LayerNames.CharacterLayerName, LayerNames.ChairLayerName, LayerNames.CharacterFallingHole })
            Assert.Equal(name, LayerUtils.GetLayer(LayerUtils.GetLayer(name)));
    }

    [Fact]
    public void A_character_running_into_a_hole_falls_twice_and_drops_through_the_floor()
    {
        Floor();
        Volume<Hole>(new Vector3(0, 0, 2.5f), "hole");
        var runner = Runner(Vector3.Zero);
        var fallen = Runner(new Vector3(6, 0, 0), "fallen");
        var falls = new List<string>();
        runner.OnFallDown += c => falls.Add(c.Name);
        // Lets the bodies come to rest first, so that the run starts from a standing character.
        Host.Step(20);
        runner.Run(new Vector3(0, 0, 10), Vector3.UnitZ);
        // This second character is the control: it falls at x = 6, well away from the hole, and
        // has to stay on top of the floor.
        fallen.Kill();

        // The hole's near edge is at z = 2.5 - 0.7 = 1.8, about 0.6 seconds away at speed 3, so
        // 120 steps of 1/60 second leave ample time.
        Assert.True(Host.StepUntil(() => falls.Count > 0, 120), "the runner reached the hole");
        // Waiting stops at the first step that has any call, so both calls must come within that
        // one step. The other character's fall isn't counted, as the handler is on the runner
        // alone.
        Assert.Equal(["runner(Clone)", "runner(Clone)"], falls);
        Assert.All(Tree(runner.GameObject), go => Assert.Equal(LayerUtils.GetLayer(LayerNames.CharacterFallingHole), go.Layer));
        Assert.False(runner.mainCollider!.Enabled);

        // The mover holds the fallen root still each step, so the character sinks slowly, limbs first.
        Host.StepSeconds(3);
        var legs = runner.moveComponent!.AllPhysicsBodies.Skip(1).ToList();
        // Takes the highest leg, so the depth check holds only if both legs are through the floor.
        var depth = legs.Max(l => l.Position.Y);
        Assert.True(depth < -0.2f, $"legs down to {depth}");
        Host.StepSeconds(1);
        // A second reading one second later tells a body that is still sinking from one that hangs
        // at a fixed depth.
        Assert.True(legs.Max(l => l.Position.Y) < depth - 0.05f, "still sinking");
        Assert.All(fallen.moveComponent!.AllPhysicsBodies.Skip(1), leg => Assert.True(leg.Position.Y > -0.05f, $"a fall on the floor rests on it: {leg.Position}"));
    }

    [Fact]
    public void Leaving_a_hole_puts_the_whole_character_on_the_chair_layer_and_only_root_colliders_set_obstacles_off()
    {
        var hole = Volume<Hole>(new Vector3(0, 0, 10), "hole");
        var runner = Runner(Vector3.Zero);
        // With one leg inactive, the layer change has to reach inactive children too. The body
        // list still holds that leg, which is why index 2 below is the other leg.
        runner.moveComponent!.AllPhysicsBodies[1].GameObject.SetActive(false);
        hole.TriggerCharacterExit(runner);
        Assert.All(Tree(runner.GameObject), go => Assert.Equal(LayerUtils.GetLayer(LayerNames.ChairLayerName), go.Layer));

        var falls = 0;
        runner.OnFallDown += _ => falls++;
        // Hands a leg's collider straight to the trigger handler, without any physics step, so the
        // result depends on the handler's own check.
        hole.OnTriggerEnter(runner.moveComponent.AllPhysicsBodies[2].GetComponent<Collider>()!);
        Assert.Equal(0, falls);
    }

    [Fact]
    public void A_character_on_ice_stops_takes_no_chair_and_falls_after_its_slip_delay()
    {
        Floor();
        Volume<Ice>(new Vector3(0, 0, 1.5f), "ice");
        var runner = Runner(Vector3.Zero);
        // A negative start value makes the final subtraction fail clearly if the character never
        // falls.
        var fellAt = -1f;
        runner.OnFallDown += _ => fellAt = Time.TimeSinceStart;
        Host.Step(20);
        runner.Run(new Vector3(0, 0, 10), Vector3.UnitZ);

        Assert.True(Host.StepUntil(() => !runner.IsCharacterActive, 120));
        var slippedAt = Time.TimeSinceStart;
        Assert.False(runner.moveComponent!.IsMoving);
        Host.StepSeconds(2);
        // Compared after rounding to one decimal, since both times are read on step boundaries.
        // The two seconds stepped above leave room for the 1.3 second delay.
        Assert.Equal(1.3f, fellAt - slippedAt, 1);
    }

    [Fact]
    public void A_portal_ignores_a_character_for_one_second_after_it_came_out_of_it()
    {
        Floor();
        var entry = Volume<Portal>(new Vector3(0, 0, 2), "entry");
        var exit = Volume<Portal>(new Vector3(6, 0, 2), "exit");
        var crossings = new List<string>();
        foreach (var portal in new[] { entry, exit })
            portal.OnCharacterEntry += (p, c) =>
            {
                crossings.Add(p.Name);
                var other = p == entry ? exit : entry;
                // The far portal has to ignore the character before it is moved there. Otherwise
                // the arrival would count as an entry and send it straight back.
                other.TemporarilyStopTracking(c);
                // Takes x and z from the other portal but keeps the character's own height.
                c.Transform.Position = LayerUtils.SetY(other.Transform.Position, c.Transform.Position.Y);
            };
        var runner = Runner(Vector3.Zero);
        Host.Step(20);
        runner.Run(new Vector3(0, 0, 10), Vector3.UnitZ);

        Assert.True(Host.StepUntil(() => crossings.Count > 0, 120));
        Host.StepSeconds(0.5f);
        Assert.Equal(["entry"], crossings);
        Assert.Equal([runner], exit.ExcludedCharacters);
        // Together with the half second above this makes 1.1 seconds, just past the one-second
        // pause.
        Host.StepSeconds(0.6f);
        Assert.Empty(exit.ExcludedCharacters);

        // Overlapping pauses: each adds and removes one exclusion.
        exit.TemporarilyStopTracking(runner);
        Host.StepSeconds(0.5f);
        exit.TemporarilyStopTracking(runner);
        Host.StepSeconds(0.6f);
        // The pauses start at 0 and 0.5 seconds and end at 1 and 1.5. At 1.1 seconds one exclusion
        // is left, and at 1.6 none.
        Assert.Single(exit.ExcludedCharacters);
        Host.StepSeconds(0.5f);
        Assert.Empty(exit.ExcludedCharacters);
    }

    [Fact]
    public void A_portal_colour_is_the_one_colour_of_its_particles_over_their_lifetime()
    {
        var portal = Volume<Portal>(Vector3.Zero, "portal");
        // Two systems are used so that colouring just the first one would fail.
        portal.portalParticles = [new GameObject("swirl").AddComponent<ParticleSystem>(), new GameObject("glow").AddComponent<ParticleSystem>()];
        var colour = new Color(0.2f, 0.4f, 1f);
        portal.SetColor(colour);
        Assert.All(portal.portalParticles, ps => Assert.Equal([new(0, colour)], ps.ColorOverLifetime.Keys));
    }
}
