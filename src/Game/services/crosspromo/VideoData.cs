using System.Text.Json.Serialization;
using Tunora.Engine.Platform;

namespace Tunora.Game.Services;

/// <summary>One promoted game of the cross-promotion catalogue.</summary>
public sealed class VideoData
{
    /// <summary>The promoted application's identifier (or a distinctive end of it); names its cached video.</summary>
    public string id = "";
    /// <summary>The title shown in the video window.</summary>
    public string name = "";
    /// <summary>Address of the promotional video.</summary>
    public string v = "";
    /// <summary>Store link on platforms other than Android.</summary>
    public string s = "";
    /// <summary>Store link on Android.</summary>
    public string m = "";

    /// <summary>The cached video file; set when the catalogue is processed, none for an entry that was skipped.</summary>
    [JsonIgnore]
    public string? path { get; set; }

    /// <summary>The store link for the platform the game runs on.</summary>
    [JsonIgnore]
    public string url => Application.Platform == RuntimePlatform.Android ? m : s;

    /// <summary>
    /// True for a name that can only ever mean a file directly in one folder: ASCII letters, digits, '.',
    /// '_' and '-', not starting with a dot, not empty and not overly long.
    /// </summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 128 || name[0] == '.') return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-')) return false;
        return true;
    }

    /// <summary>Missing members read as empty, so that one incomplete entry cannot break the catalogue.</summary>
    internal void FillMissing()
    {
        id ??= "";
        name ??= "";
        v ??= "";
        s ??= "";
        m ??= "";
    }
}
