/*
 * Turns an obstacle set's look into a template object. Build makes the model and its mesh once,
 * then places each piece and gives it a collider. From there the paths part: a breakable piece
 * gets its own renderer, effect and damage component, while the others are baked into one merged
 * mesh plus a mesh of shadow discs. One random source, seeded from the set's name, runs through
 * the whole build, so the order of the calls that draw from it decides the layout.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Physics;
using Tunora.Engine.Rendering;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>
/// Builds an obstacle set's template: its pieces spread round the set's centre, each a solid volume on
/// the "Obstacle" layer. A breakable piece carries its breakable component, draws its own "Intact"
/// model and keeps a hidden "Broken" effect (a burst of chunks) that its effect spawner plays when it
/// breaks. The pieces of an unbreakable set share one merged mesh.
/// </summary>
public static class ObstacleBuilder
{
    public const string IntactName = "Intact";
    public const string BrokenName = "Broken";
    public const string ModelName = "Model";
    public const string ShadowsName = "Shadows";

    public static GameObject Build(string name, ObstacleSetLook look, WorldMaterials materials)
    {
        var root = GameObject.CreateTemplate(name);
        // The same name gives the same layout in every run; renaming a set reshuffles it.
        var random = new RandomSource(WorldSeed.Of(name));
        var merged = new MeshBuilder();
        var shadows = new MeshBuilder();
        var model = ObstacleModels.Build(look.Shape, look.Color);
        // One mesh serves all pieces: it is drawn, merged, used as the hull collider and measured
        // for spacing and shadows.
        var intact = model.Mesh.ToMesh($"{name} piece");
        for (var i = 0; i < look.PiecesCount; i++)
        {
            var placement = Placement(i, look.PiecesCount, intact, random);
            var piece = new GameObject($"{name} {i + 1}", root.Transform);
            piece.Transform.LocalPosition = placement.Translation;
            piece.Transform.LocalRotation = Quaternion.CreateFromRotationMatrix(placement);
            AddVolume(piece, model, intact);
            if (look.Breakable) MakeBreakable(piece, model, intact, look, materials, random);
            else
            {
                // The piece object holds just the collider here. The vertices are baked with the
                // same placement it was given above, so the two must change together.
                merged.Append(intact, placement);
                // Slightly more than half the wider side, so the shadow shows round the edge: a
                // piece 0.8 wide gets a radius of 0.44.
                var radius = 0.55f * MathF.Max(intact.BoundsMax.X - intact.BoundsMin.X, intact.BoundsMax.Z - intact.BoundsMin.Z);
                shadows.Disc(radius, 16, Color.White, Matrix4x4.CreateTranslation(0, 0.01f, 0) * placement);
            }
        }
        // Nothing was merged if the set is breakable or has no pieces; it then gets neither a
        // model nor a shadows child.
        if (merged.VertexCount > 0)
        {
            // One blob under a whole row would smear across the gaps: each piece gets its own soft disc.
            Draw(root, ModelName, merged.ToMesh(name), materials.Lit);
            Draw(root, ShadowsName, shadows.ToMesh(name + " shadows"), materials.Shadow);
        }
        // Comes last because it reaches only the children that exist by now, the hidden broken
        // parts among them.
        LayerUtils.SetLayerRecursively(root, ObstacleLayer());
        return root;
    }

    /// <summary>Pieces stand side by side across the set's forward axis, each turned a little.</summary>
    static Matrix4x4 Placement(int index, int count, Mesh piece, RandomSource random)
    {
        // The wider side counts, plus a gap of 0.35: pieces 0.8 wide stand 1.15 apart.
        var spacing = MathF.Max(piece.BoundsMax.X - piece.BoundsMin.X, piece.BoundsMax.Z - piece.BoundsMin.Z) + 0.35f;
        // Centres the row on the set: with that spacing, three pieces land at -1.15, 0 and 1.15,
        // and two at -0.575 and 0.575.
        var x = (index - (count - 1) / 2f) * spacing;
        // From three pieces up, every second one steps forward, which breaks the straight line.
        var z = count > 2 && index % 2 == 1 ? 0.35f : 0;
        // Turning before moving spins the piece on its own spot, by up to 0.35 radians (about 20
        // degrees) either way.
        return Matrix4x4.CreateRotationY(random.Range(-0.35f, 0.35f)) * Matrix4x4.CreateTranslation(x, 0, z);
    }

    static void AddVolume(GameObject piece, ObstacleModel model, Mesh mesh)
    {
        switch (model.Volume)
        {
            case ObstacleVolume.Box:
                var box = piece.AddComponent<BoxCollider>();
                box.Size = model.Size;
                box.Center = model.Center;
                break;
            case ObstacleVolume.Capsule:
                var capsule = piece.AddComponent<CapsuleCollider>();
                capsule.Direction = model.CapsuleAxis;
                // A capsule is round, so the larger of the two cross sizes becomes its diameter.
                // The piggy bank, 0.75 by 0.8 by 1.05 along Z, gets a radius of 0.4 and a height
                // of 1.05.
                var (across, along) = model.CapsuleAxis switch
                {
                    CapsuleDirection.X => (MathF.Max(model.Size.Y, model.Size.Z), model.Size.X),
                    CapsuleDirection.Z => (MathF.Max(model.Size.X, model.Size.Y), model.Size.Z),
                    _ => (MathF.Max(model.Size.X, model.Size.Z), model.Size.Y),
                };
                capsule.Radius = across / 2;
                // The height includes the round ends, so it is kept from falling below the
                // diameter.
                capsule.Height = MathF.Max(along, across);
                capsule.Center = model.Center;
                break;
            default:
                var hull = piece.AddComponent<MeshCollider>();
                hull.Convex = true;
                hull.Mesh = mesh;
                break;
        }
    }

    static void MakeBreakable(GameObject piece, ObstacleModel model, Mesh mesh, ObstacleSetLook look, WorldMaterials materials, RandomSource random)
    {
        // Each breakable piece has its own renderer, so it can vanish alone; the mesh and material
        // are still shared.
        var shown = new GameObject(IntactName, piece.Transform).AddComponent<MeshRenderer>();
        shown.Mesh = mesh;
        shown.SharedMaterial = materials.Lit;
        shown.CastsBlobShadow = true;

        var broken = BrokenEffect.Build(piece.Transform, model, mesh, materials, random);
        var spawner = piece.AddComponent<EffectSpawner>();
        // The burst outlives the piece, which hides itself as it breaks.
        spawner.info = new EffectSpawnInfo { SourceEffect = broken, UseSourceTransform = false, LifeTime = 2f };

        DamagedObstacle breakable;
        // The payout follows the look's RewardCoins, while the coins in the burst follow the
        // model's SpillsCoins; the two are set separately. Zero or less gives the plain component.
        if (look.RewardCoins > 0)
        {
            var paying = piece.AddComponent<DamagedCurrencyObstacle>();
            paying.rewardInfo = new CurrencyRewardInfo(CurrencyType.Coins, look.RewardCoins);
            breakable = paying;
        }
        else breakable = piece.AddComponent<DamagedObstacle>();
        // Shared by both kinds, since the paying obstacle is also a DamagedObstacle.
        breakable.shouldDisableAfterCollide = true;
        breakable.effectSpawner = spawner;
        breakable.collideHapticType = look.RewardCoins > 0 ? HapticKind.Success : HapticKind.LightImpact;
    }

    static void Draw(GameObject root, string name, Mesh mesh, Material material)
    {
        // The child stays at the root's origin, as the vertices already carry each piece's
        // placement.
        var renderer = new GameObject(name, root.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    static int ObstacleLayer()
    {
        var layer = LayerUtils.GetLayer(LayerNames.ObstacleLayerName);
        // A negative result means no such layer was found; the set then falls back to layer 0.
        return layer < 0 ? 0 : layer;
    }
}
