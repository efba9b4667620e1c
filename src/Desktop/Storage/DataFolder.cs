namespace Tunora.Desktop.Storage;

/// <summary>
/// Finds the folder for the player's data: "--data-dir &lt;path&gt;" when given, else
/// $XDG_DATA_HOME/tunora, else ~/.local/share/tunora.
/// </summary>
public static class DataFolder
{
    public const string Option = "--data-dir";
    const string AppFolder = "tunora";

    /// <summary>Resolves the folder from the "--data-dir" value and the environment, without touching the disk.</summary>
    /// <param name="dataDir">The folder given with "--data-dir"; none when the option was not given.</param>
    /// <param name="environment">Looks up an environment variable; null when unset.</param>
    /// <param name="logWarning">Told when a value or variable is unusable and is skipped.</param>
    public static string Resolve(string? dataDir, Func<string, string?> environment, Action<string>? logWarning = null)
    {
        if (!string.IsNullOrEmpty(dataDir))
            return Path.GetFullPath(dataDir);

        // The base directory spec says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg))
        {
            if (Path.IsPathRooted(xdg))
                return Path.Combine(xdg, AppFolder);
            logWarning?.Invoke($"XDG_DATA_HOME is not an absolute path, ignoring it: {xdg}");
        }

        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home))
            return Path.Combine(home, ".local", "share", AppFolder);

        var fallback = Path.Combine(Path.GetTempPath(), AppFolder);
        logWarning?.Invoke($"HOME is not set, keeping data in {fallback}");
        return fallback;
    }

    /// <summary>Resolves the folder for this process and creates it.</summary>
    public static string Create(string? dataDir, Action<string>? logWarning = null)
    {
        var folder = Resolve(dataDir, Environment.GetEnvironmentVariable, logWarning);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The stores that live here report their own failure and fall back to memory.
            logWarning?.Invoke($"Can't create the data folder {folder}: {e.Message}");
        }
        return folder;
    }
}
