/*
 * Builds each shipped obstacle set and compares the resulting objects with the JSON description
 * they come from. The two theories run once per file in the Obstacles folder, fetching the
 * template through WorldRig and reading the description separately, so the expected numbers come
 * from the data. The first covers layers, colliders and piece sizes, the second the parts that
 * make a piece breakable. The last test plays one set in the physics simulation, from the hit to
 * the disappearance of the chunks.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Content;

public sealed class ObstacleTemplateTests : WorldRig
{
    /// <summary>
    /// xUnit reads this static member without an instance of the class; that works because Shipped
    /// only lists files and needs no host.
    /// </summary>
    public static TheoryData<string> Paths => [.. Shipped("Obstacles")];

    static ObstacleSetDescription Description(string path) =>
        (ObstacleSetDescription)SettingsJson.Read(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", path + ".json")), typeof(ObstacleSetDescription), path)!;

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_set_is_solid_props_of_prop_size_on_the_obstacle_layer(string path)
    {
        var description = Description(path);
        var template = Template(path);
        var obstacle = LayerUtils.GetLayer(LayerNames.ObstacleLayerName);
        // Inactive objects are included, so the hidden bursts must be on the obstacle layer too.
        Assert.All(template.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(obstacle, t.GameObject.Layer));

        var colliders = template.GetComponentsInChildren<Collider>(includeInactive: true);
        // Each piece carries one collider, so the number of colliders stands for the number of
        // pieces.
        Assert.Equal(description.PiecesCount, colliders.Count);
        Assert.All(colliders, c => Assert.False(c.IsTrigger));
        foreach (var collider in colliders)
        {
            var (size, bottom) = Extent(collider);
            // Only the longest side is measured, so a flat or thin piece passes as long as one
            // side is of prop size.
            Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.6f, 1.4f);
            Assert.InRange(bottom, -0.02f, 0.05f);
        }
        Assert.Empty(Errors);
    }

    /// <summary>The size of a piece's solid volume and the height of its underside above the set's ground.</summary>
    static (Vector3 Size, float Bottom) Extent(Collider collider)
    {
        // Uses the local position alone, so the result holds for pieces that are neither rotated
        // nor scaled and whose parent lies at the set's origin. A box 1 high centred on its object
        // at y 0.5 has its underside at 0.5 + 0 - 0.5 = 0.
        var y = collider.Transform.LocalPosition.Y;
        switch (collider)
        {
            case BoxCollider box:
                return (box.Size, y + box.Center.Y - box.Size.Y / 2);
            case CapsuleCollider capsule:
                var across = 2 * capsule.Radius;
                // Height is the whole length along the capsule's axis. With radius 0.3, height 1
                // and direction X the size is (1, 0.6, 0.6), so an object at y 0.3 with a zero
                // centre has its underside at 0.
                var size = capsule.Direction switch
                {
                    CapsuleDirection.X => new Vector3(capsule.Height, across, across),
                    CapsuleDirection.Z => new Vector3(across, across, capsule.Height),
                    _ => new Vector3(across, capsule.Height, across),
                };
                return (size, y + capsule.Center.Y - size.Y / 2);
            // Any collider that is not a box or capsule is taken for a mesh collider; another kind
            // makes the cast throw and fails the test.
            default:
                var mesh = ((MeshCollider)collider).Mesh!;
                return (mesh.BoundsMax - mesh.BoundsMin, y + mesh.BoundsMin.Y);
        }
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Breakable_pieces_carry_their_reaction_and_a_hidden_burst_and_unbreakable_sets_draw_once(string path)
    {
        var description = Description(path);
        var template = Template(path);
        var pieces = template.GetComponentsInChildren<Collider>().Select(c => c.GameObject).ToList();
        if (!description.Breakable)
        {
            Assert.Empty(template.GetComponentsInChildren<DamagedObstacle>(includeInactive: true));
            // The comparison is exact and ordered: one renderer for the model, then one for the
            // shadows, whatever the number of pieces.
            Assert.Equal([ObstacleBuilder.ModelName, ObstacleBuilder.ShadowsName], template.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Name));
            return;
        }
        foreach (var piece in pieces)
        {
            var breakable = piece.GetComponent<DamagedObstacle>()!;
            Assert.True(breakable.shouldDisableAfterCollide);
            // The paying component must be present exactly when the description gives a reward; a
            // reward of 0 calls for the plain one.
            Assert.Equal(description.RewardCoins > 0, breakable is DamagedCurrencyObstacle);
            if (breakable is DamagedCurrencyObstacle paying) Assert.Equal(description.RewardCoins, paying.rewardInfo.CurrencyValue);
            Assert.NotNull(piece.Transform.Find(ObstacleBuilder.IntactName)?.GameObject.GetComponent<MeshRenderer>());
            var burst = breakable.effectSpawner!.info.SourceEffect!;
            Assert.Equal(ObstacleBuilder.BrokenName, burst.GameObject.Name);
            // The burst's source waits as an inactive child of its own piece, so it is not seen
            // until the piece breaks.
            Assert.Same(piece.Transform, burst.Transform.Parent);
            Assert.False(burst.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_gift_box_that_is_hit_vanishes_pays_its_coins_and_bursts_into_chunks_that_fly_and_go()
    {
        var floor = new GameObject("floor");
        // The floor is 1 thick and centred at -0.5, which puts its top at y 0, where the set
        // stands.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var set = EngineObject.Instantiate(Template("Obstacles/Park Gift Boxes"));
        var box = set.GetComponentInChildren<DamagedCurrencyObstacle>()!;
        var ball = new GameObject("ball");
        ball.Transform.Position = box.Transform.Position + new Vector3(0, 2, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        ball.AddComponent<Rigidbody>();

        Host.StepSeconds(0.8f);
        Assert.False(box.GameObject.ActiveSelf);
        // The balance equals a single reward, so the box paid once and no other piece paid.
        Assert.Equal(Description("Obstacles/Park Gift Boxes").RewardCoins, ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins));
        var chunks = EngineObject.FindObjectOfType<BrokenPieces>()!;
        // An object under an inactive parent is not active in the hierarchy, so this fails if the
        // chunks are still attached to the box.
        Assert.True(chunks.GameObject.ActiveInHierarchy, "the burst must outlive the box it came from");
        Host.StepSeconds(0.3f);
        Assert.Contains(chunks.Transform.Children, c => Vector3.Distance(c.Position, box.Transform.Position) > 0.6f);
        Host.StepSeconds(2f);
        Assert.False(EngineObject.Exists(chunks));
        // The search skips inactive objects, so the box that was hit is not counted and exactly
        // one other piece must still stand.
        Assert.Single(set.GetComponentsInChildren<DamagedObstacle>());
    }
}
