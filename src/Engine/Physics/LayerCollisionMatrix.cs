/*
 * Keeps a bit mask per layer, which LayerFilter tests for candidate pairs.
 */
namespace Tunora.Engine.Physics;

/// <summary>Which layers collide with which: bit b of row a. Symmetric; everything collides by default.</summary>
public sealed class LayerCollisionMatrix
{
    readonly uint[] rows = new uint[PhysicsSettings.LayerCount];

    public LayerCollisionMatrix() => Array.Fill(rows, uint.MaxValue);

    /// <summary>
    /// Reading one row is enough because Set writes both.
    /// </summary>
    public bool Collides(int a, int b) => (rows[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            // Set(2, 5, false) clears bit 5 of row 2 and bit 2 of row 5.
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
    }

    static void Check(int layer)
    {
        // The cast makes a negative layer huge, so one comparison covers both ends.
        if ((uint)layer >= PhysicsSettings.LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
    }
}
