using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;

namespace Tunora.Game.Content;

/// <summary>
/// Everything one location's scenery is drawn with while it is being built: a mesh per material
/// (ground, lit props, glowing bits, contact shadows) and the ground already taken, so props spread
/// round the arena without piling into each other or onto the playing disc.
/// </summary>
public sealed class SceneryLayers(int seed)
{
    /// <summary>Nothing but ground is built inside this radius: the arena and its walls live there.</summary>
    public const float ClearRadius = 11f;

    /// <summary>Edge rounding steps of scenery boxes: seen from across the plaza one step reads as round, at a third of the triangles.</summary>
    public const int Rounding = 1;

    readonly List<(Vector2 Centre, float Radius)> taken = [];
    readonly List<(float Inner, float Outer)> takenRings = [];

    public MeshBuilder Ground { get; } = new();
    public MeshBuilder Props { get; } = new();
    public MeshBuilder Glow { get; } = new();
    public MeshBuilder Shadows { get; } = new();

    /// <summary>Layout randomness: seeded per location, so a location always looks the same.</summary>
    public RandomSource Random { get; } = new(seed);

    /// <summary>Marks ground as taken without drawing (a pond, a road).</summary>
    public void Take(Vector2 centre, float radius) => taken.Add((centre, radius));

    /// <summary>Marks a whole ring of ground as taken (a path round the arena, a road).</summary>
    public void TakeRing(float inner, float outer) => takenRings.Add((inner, outer));

    public bool IsFree(Vector2 centre, float radius)
    {
        var distance = centre.Length();
        if (distance - radius < ClearRadius) return false;
        foreach (var (inner, outer) in takenRings)
            if (distance + radius > inner && distance - radius < outer) return false;
        foreach (var (c, r) in taken)
            if (Vector2.Distance(c, centre) < r + radius) return false;
        return true;
    }

    /// <summary>
    /// Free spots for props of a radius between two distances from the centre, spread evenly round
    /// the circle with some jitter; a spot that cannot be found after a few tries is skipped.
    /// </summary>
    public IEnumerable<Vector3> Scatter(int count, float fromRadius, float toRadius, float propRadius, float startDegrees = 0)
    {
        for (var i = 0; i < count; i++)
        {
            for (var attempt = 0; attempt < 12; attempt++)
            {
                var degrees = startDegrees + 360f * (i + Random.Range(-0.45f, 0.45f)) / count;
                var distance = Random.Range(fromRadius, toRadius);
                var p = Place.RingPoint(degrees, distance);
                var flat = new Vector2(p.X, p.Z);
                if (!IsFree(flat, propRadius)) continue;
                Take(flat, propRadius);
                yield return p;
                break;
            }
        }
    }

    /// <summary>A soft dark disc on the ground under a prop.</summary>
    public void Shadow(Vector3 at, float radius, float stretch = 1f)
    {
        Shadows.Disc(radius, 16, Color.White, Place.Size(stretch, 1, 1) * Place.At(at.X + radius * 0.15f, 0.01f, at.Z + radius * 0.15f));
    }

    /// <summary>A turn about Y that faces a prop at this spot towards the arena's centre.</summary>
    public static Matrix4x4 FacingCentre(Vector3 at) =>
        Matrix4x4.CreateRotationY(MathF.Atan2(-at.X, -at.Z)) * Matrix4x4.CreateTranslation(at);

    /// <summary>A random turn about Y at this spot.</summary>
    public Matrix4x4 Turned(Vector3 at) => Matrix4x4.CreateRotationY(Random.Range(0f, MathF.Tau)) * Matrix4x4.CreateTranslation(at);
}
