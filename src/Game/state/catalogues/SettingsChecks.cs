/*
 * Stateless guards for the Validate methods of the settings assets; the first that fails throws
 * InvalidDataException, so later checks do not run.
 */
namespace Tunora.Game.State;

/// <summary>Load-time checks of catalogue data; each failure names the field that is wrong.</summary>
internal static class SettingsChecks
{
    public static void NoMissingEntries<T>(IEnumerable<T?> entries, string field) where T : class
    {
        var index = 0;
        foreach (var entry in entries)
        {
            // The index is zero-based: a null second entry is reported as field[1]. An empty
            // sequence passes.
            if (entry == null) throw new InvalidDataException($"{field}[{index}] is missing");
            index++;
        }
    }

    public static void NotEmpty<T>(IReadOnlyCollection<T> entries, string field)
    {
        if (entries.Count == 0) throw new InvalidDataException($"{field} must not be empty");
    }

    public static void NotNegative(int value, string field)
    {
        if (value < 0) throw new InvalidDataException($"{field} must not be negative, got {value}");
    }
}
