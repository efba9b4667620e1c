namespace Tunora.Engine;

/// <summary>
/// The engine's random. Rules (who gets which chair, which model an enemy wears) draw from the main
/// source; cosmetics (particles, idle wobble) draw from <see cref="Cosmetic"/>, so that an effect never
/// changes the outcome of a seeded game.
/// </summary>
public static class EngineRandom
{
    static readonly RandomSource Rules = new(1);

    public static RandomSource Cosmetic { get; } = new(2);

    public static void InitState(int seed)
    {
        Rules.Reseed(seed);
        Cosmetic.Reseed(unchecked(seed * 31 + 17));
    }

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Rules.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Rules.Range(min, max);

    public static float Value => Rules.Value;
}
