using System.Globalization;
using Tunora.Engine;
using Tunora.Engine.Platform;

namespace Tunora.Game.Core;

/// <summary>
/// GUID → project path of the content shipped with the game, read once per run from the "guids" file
/// that the build writes into the shipped-files folder. Each line is a 32-character GUID immediately
/// followed by the path. A line too short to hold a GUID, a GUID that is not 32 hexadecimal digits, a
/// path that leaves the project's folder (an absolute path, a ".." step), or a GUID met a second time is
/// logged and skipped (the first entry stands), so one bad line never costs the rest of the map and no
/// line can make a link load from outside the shipped content.
/// </summary>
public static class GUIDMapper
{
    public const int GUID_LENGTH = 32;
    const string FileName = "/guids";

    static readonly object Gate = new();
    static readonly Dictionary<string, string> GuidMap = new(StringComparer.Ordinal);
    static bool isParse;
    static int generation;

    /// <summary>Reads the map at start-up, before the first scene, unless that was done already.</summary>
    public static void RuntimeInitialize() => Parse();

    /// <summary>The project path stored for the GUID, or none when the map does not list it.</summary>
    public static string? GUIDToAssetPath(string guid)
    {
        Parse();
        lock (Gate) return GuidMap.GetValueOrDefault(guid);
    }

    static void Parse()
    {
        lock (Gate)
        {
            // A new engine run is a new start of the application: it reads the map of its own shipped files.
            var current = Runtime.Current.Generation;
            if (generation != current)
            {
                generation = current;
                isParse = false;
                GuidMap.Clear();
            }
            if (isParse) return;
            isParse = true;

            var location = Application.ShippedFilesPath.TrimEnd('/') + FileName;
            var start = Runtime.Current.Clock.RealtimeSeconds;
            var text = ReadMapFile(location);
            if (text == null)
            {
                Log.Error("GUIDMapper.Error can't find file : " + location);
                return;
            }
            AddEntries(text);
            var elapsedMilliseconds = (Runtime.Current.Clock.RealtimeSeconds - start) * 1000;
            Log.Info(ParseReport(elapsedMilliseconds, GuidMap.Count));
        }
    }

    /// <summary>The file's text, or none when it is missing or unreadable.</summary>
    static string? ReadMapFile(string location)
    {
        try
        {
            // Platforms that pack the shipped files give a URL; on the desktop it names a local file.
            var path = location.Contains("file://", StringComparison.Ordinal) ? new Uri(location).LocalPath : location;
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UriFormatException)
        {
            return null;
        }
    }

    static void AddEntries(string text)
    {
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length < GUID_LENGTH)
            {
                Log.Error("GUIDMapper.Error line too short for a GUID : " + line);
                continue;
            }
            var guid = line[..GUID_LENGTH];
            var path = line[GUID_LENGTH..];
            if (!guid.All(char.IsAsciiHexDigit))
                Log.Error("GUIDMapper.Error not a GUID : " + line);
            else if (LeavesFolder(path))
                Log.Error("GUIDMapper.Error path leaves the shipped folder : " + line);
            else if (!GuidMap.TryAdd(guid, path))
                Log.Error("GUIDMapper.Error duplicate GUID : " + guid);
        }
    }

    /// <summary>An absolute path, or one with a ".." step (either slash), points outside the content.</summary>
    static bool LeavesFolder(string path) =>
        path.StartsWith('/') || path.StartsWith('\\') || path.Contains(':', StringComparison.Ordinal)
        || path.Split('/', '\\').Any(step => step.Trim() == "..");

    internal static string ParseReport(double elapsedMilliseconds, int count) =>
        "GUIDMapper.Parse by : " + elapsedMilliseconds.ToString("f10", CultureInfo.InvariantCulture) + " miliseconds for " + count;
}
