namespace Tunora.Game.Tests.Hardening;

/// <summary>A copy of the shipped data files in a temporary folder, for a test to damage; deleted with everything in it.</summary>
sealed class ResourcesCopy : IDisposable
{
    public ResourcesCopy()
    {
        var shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(copy)!);
            System.IO.File.Copy(file, copy);
        }
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tunora-resources-" + Guid.NewGuid().ToString("N"));

    /// <summary>The full path of a data file, by its path under the folder ("Music/Default.json").</summary>
    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public string Read(string relative) => System.IO.File.ReadAllText(File(relative));

    public void Write(string relative, string text) => System.IO.File.WriteAllText(File(relative), text);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
