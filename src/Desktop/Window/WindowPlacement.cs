using System.Text.Json;
using System.Text.Json.Serialization;
using Tunora.Engine;

namespace Tunora.Desktop.Window;

/// <summary>Where the window was and how big, kept in the data folder between runs.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int MinimumSide = 240;
    public const int MaximumSide = 16384;

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    [JsonIgnore]
    public bool IsUsable => Width is >= MinimumSide and <= MaximumSide && Height is >= MinimumSide and <= MaximumSide
        && Math.Abs((long)X) <= MaximumSide * 4L && Math.Abs((long)Y) <= MaximumSide * 4L;

    /// <summary>The remembered placement; none when there is none, or it is unreadable or absurd (logged).</summary>
    public static WindowPlacement? Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (placement is { IsUsable: true }) return placement;
            Log.Warning($"Ignoring window placement in {path}: values out of range");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Ignoring window placement in {path}: {e.Message}");
        }
        return null;
    }

    /// <summary>Writes through a temporary file so a crash mid-write leaves the old file whole.</summary>
    public void Save(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Can't save window placement to {path}: {e.Message}");
        }
    }
}
