using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Feedback;

/// <summary>
/// The chunks of a broken prop: when the effect starts, every child flies out and up, tumbling, drops
/// to the ground and shrinks away. Purely cosmetic; its randomness is the cosmetic source's.
/// </summary>
public sealed class BrokenPieces : Component
{
    const float Gravity = 9.81f;

    /// <summary>Seconds from the break until the chunks are gone.</summary>
    public float lifetime = 1.4f;
    public float speed = 3.2f;

    Transform[] pieces = [];
    Vector3[] starts = [];
    Vector3[] velocities = [];
    Vector3[] spins = [];
    Vector3[] sizes = [];
    float elapsed;

    protected override void Start()
    {
        pieces = [.. Transform.Children];
        starts = [.. pieces.Select(p => p.LocalPosition)];
        sizes = [.. pieces.Select(p => p.LocalScale)];
        var random = EngineRandom.Cosmetic;
        velocities = [.. pieces.Select(p =>
        {
            var out2 = new Vector2(p.LocalPosition.X, p.LocalPosition.Z);
            out2 = out2.LengthSquared() > 1e-6f ? Vector2.Normalize(out2) : new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            return new Vector3(out2.X, 0, out2.Y) * speed * random.Range(0.5f, 1f) + Vector3.UnitY * speed * random.Range(0.9f, 1.5f);
        })];
        spins = [.. pieces.Select(_ => new Vector3(random.Range(-540f, 540f), random.Range(-540f, 540f), random.Range(-540f, 540f)))];
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        var shrink = Math.Clamp((lifetime - elapsed) / (lifetime * 0.35f), 0, 1);
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!Exists(pieces[i])) continue;
            var p = starts[i] + velocities[i] * elapsed - new Vector3(0, 0.5f * Gravity * elapsed * elapsed, 0);
            var grounded = p.Y <= 0.05f;
            pieces[i].LocalPosition = grounded ? p with { Y = 0.05f } : p;
            if (!grounded) pieces[i].LocalRotation = MathUtil.Euler(spins[i] * elapsed);
            pieces[i].LocalScale = sizes[i] * shrink;
        }
    }
}
