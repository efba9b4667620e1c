using Tunora.Engine.Platform;

namespace Tunora.Game.Tests.Content;

/// <summary>A temporary shipped-files folder holding a GUID map; deleted with everything in it.</summary>
sealed class ShippedFolder : IDisposable
{
    public ShippedFolder(string? guidsText)
    {
        Directory.CreateDirectory(Path);
        if (guidsText != null) File.WriteAllText(System.IO.Path.Combine(Path, "guids"), guidsText);
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tunora-shipped-" + Guid.NewGuid().ToString("N"));

    public HeadlessApplication Application => new() { ShippedFilesPath = Path };

    /// <summary>A map line: the GUID directly followed by the project path.</summary>
    public static string Line(string guid, string path) => guid + path + "\n";

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
