namespace Tunora.Engine.Particles;

/// <summary>A value drawn anew for each particle, uniformly between two bounds (equal bounds: a constant).</summary>
public record struct MinMaxFloat(float Min, float Max)
{
    public static implicit operator MinMaxFloat(float constant) => new(constant, constant);

    public readonly float Draw(RandomSource random) => Min == Max ? Min : random.Range(Min, Max);
}
