/*
 * Builds a breakable piece's hidden effect: a one-shot particle burst, a BrokenPieces component
 * and small lit meshes, all under one inactive child. ObstacleBuilder gives the returned particle
 * system to the piece's effect spawner as its source. Sizes and positions come from the caller's
 * random source, so they belong to the set's repeatable layout.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Particles;
using Tunora.Engine.Rendering;
using Tunora.Game.Feedback;

namespace Tunora.Game.Content;

/// <summary>
/// The hidden "Broken" child of a breakable piece: chunks in the piece's colours (and coins, for a
/// paying one) that burst out when the effect is played, with a puff of confetti particles.
/// </summary>
public static class BrokenEffect
{
    static readonly Color Gold = Color.FromHex("#FFC93C");

    public static ParticleSystem Build(Transform piece, ObstacleModel model, Mesh intact, WorldMaterials materials, RandomSource random)
    {
        var go = new GameObject(ObstacleBuilder.BrokenName, piece);
        // Left inactive, or the chunks would be drawn together with the intact model.
        go.SetActive(false);
        var burst = go.AddComponent<ParticleSystem>();
        burst.Loop = false;
        burst.PlayOnAwake = false;
        burst.Duration = 1f;
        burst.RateOverTime = 0;
        burst.Bursts = [new ParticleBurst(0, 24)];
        burst.StartLifetime = new MinMaxFloat(0.6f, 1.1f);
        burst.StartSpeed = new MinMaxFloat(2.5f, 4.5f);
        burst.StartSize = new MinMaxFloat(0.08f, 0.16f);
        // The confetti takes the last shard colour, so the order of ShardColors matters. The array
        // must not be empty: this index and the modulo below would both throw.
        burst.StartColor = model.ShardColors[^1];
        burst.GravityModifier = 0.8f;
        burst.Shape = new ParticleShape { Kind = ParticleShapeKind.Sphere, Radius = 0.3f };
        burst.Material = materials.Glow;
        go.AddComponent<BrokenPieces>();

        // The mesh's top serves as its height, which relies on models standing on y = 0. Chunks
        // start between 20% and 80% of it.
        var height = intact.BoundsMax.Y;
        var chunks = 7;
        for (var i = 0; i < chunks; i++)
        {
            var color = model.ShardColors[i % model.ShardColors.Length];
            var size = random.Range(0.16f, 0.28f);
            var chunk = new MeshBuilder().RoundedBox(new Vector3(size, size * 0.7f, size), size * 0.2f, color, Matrix4x4.Identity);
            // Seven chunks sit about 51 degrees apart. Each makes three Range calls (size,
            // distance, height), so changing their number or order alters the turn of every later
            // piece in the set.
            Piece(go.Transform, chunk, Place.RingPoint(360f * i / chunks, random.Range(0.1f, 0.3f), random.Range(0.2f, 0.8f) * height), materials, $"Chunk {i + 1}");
        }
        if (model.SpillsCoins)
            for (var i = 0; i < 6; i++)
            {
                var coin = new MeshBuilder().Cylinder(0.09f, 0.09f, 0.03f, 12, Gold, Place.Turn(90, 0, 0));
                // Coins use fixed places, 30, 90 and so on to 330 degrees, and draw nothing from
                // the random source.
                Piece(go.Transform, coin, Place.RingPoint(60f * i + 30, 0.15f, height * 0.7f), materials, $"Coin {i + 1}");
            }
        return burst;
    }

    static void Piece(Transform parent, MeshBuilder mesh, Vector3 at, WorldMaterials materials, string name)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.ToMesh(name);
        renderer.SharedMaterial = materials.Lit;
    }
}
