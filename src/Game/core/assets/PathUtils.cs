namespace Tunora.Game.Core;

public static class PathUtils
{
    public const char CHAR_DOT = '.';

    /// <summary>
    /// The text before the last dot. A dot in the last place does not count, and a name whose only dot is
    /// its first character (or that has none) yields the empty string, as does anything shorter than two.
    /// </summary>
    public static string RemovePathExtension(string str)
    {
        if (str.Length < 2) return "";
        var dot = str.LastIndexOf(CHAR_DOT, str.Length - 2);
        return dot >= 1 ? str[..dot] : "";
    }
}
