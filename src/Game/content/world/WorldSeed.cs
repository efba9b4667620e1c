namespace Tunora.Game.Content;

/// <summary>Layout seeds from names: string.GetHashCode differs between runs, a prop's layout must not.</summary>
public static class WorldSeed
{
    public static int Of(string text)
    {
        var hash = 17;
        foreach (var c in text) hash = unchecked(hash * 31 + c);
        return hash;
    }
}
