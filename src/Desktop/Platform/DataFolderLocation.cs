namespace Tunora.Desktop.Platform;

/// <summary>Where the player's data lives: the given folder, else $XDG_DATA_HOME/tunora, else ~/.local/share/tunora.</summary>
public static class DataFolderLocation
{
    public static string Resolve(string? given, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tunora");
        var home = environment("HOME");
        return string.IsNullOrEmpty(home)
            ? Path.Combine(Path.GetTempPath(), "tunora")
            : Path.Combine(home, ".local", "share", "tunora");
    }
}
