namespace Tunora.Desktop.Storage;

/// <summary>
/// Moves an unreadable store file out of the way, with its journal siblings, so a fresh store can
/// take its place while the old bytes stay on disk for inspection.
/// </summary>
static class StoreFileQuarantine
{
    static readonly string[] SiblingSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames <paramref name="path"/> to the first free "path.corrupt-N"; returns the new path.</summary>
    public static string MoveAside(string path)
    {
        var target = FreeTarget(path);
        if (Directory.Exists(path))
            Directory.Move(path, target);
        else if (File.Exists(path))
            File.Move(path, target);

        // The siblings follow the file's new name so that the set still opens as one database.
        foreach (var suffix in SiblingSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    static string FreeTarget(string path)
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{path}.corrupt-{n}";
            if (!Taken(candidate) && !SiblingSuffixes.Any(suffix => Taken(candidate + suffix)))
                return candidate;
        }
    }

    static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);
}
