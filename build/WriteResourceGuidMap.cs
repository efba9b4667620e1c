#nullable enable
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Microsoft.Build.Framework;
using Microsoft.Build.Utilities;

/// <summary>
/// Writes the GUID map of the shipped content: one line per file under Resources/, its 32-character GUID
/// (kept in the sidecar "&lt;file&gt;.meta", committed with the file) directly followed by the file's path
/// relative to the project, sorted by path. A file without a .meta, a .meta without its file, a malformed
/// .meta or a GUID used twice fails the build, so the map can never hold a bad line. With CreateMissing
/// set, files without a .meta get one with a new GUID instead.
/// </summary>
public sealed class WriteResourceGuidMap : Task
{
    const string ResourceFolder = "Resources";
    const string MetaExtension = ".meta";
    const string GuidPrefix = "guid: ";
    const int GuidLength = 32;

    [Required] public string ProjectDirectory { get; set; } = "";
    /// <summary>Where to write the map; none only checks (and with <see cref="CreateMissing"/> creates .meta files).</summary>
    public string OutputFile { get; set; } = "";
    public bool CreateMissing { get; set; }

    public override bool Execute()
    {
        var project = Path.GetFullPath(ProjectDirectory).TrimEnd('/', '\\');
        var resources = Path.Combine(project, ResourceFolder);
        var pathByGuid = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var files = Directory.Exists(resources)
            ? Directory.EnumerateFiles(resources, "*", SearchOption.AllDirectories).Where(f => !Path.GetFileName(f).StartsWith(".", StringComparison.Ordinal))
            : Enumerable.Empty<string>();
        foreach (var file in files.OrderBy(f => f, StringComparer.Ordinal))
        {
            var path = file.Substring(project.Length + 1).Replace('\\', '/');
            if (path.EndsWith(MetaExtension, StringComparison.Ordinal))
            {
                if (!File.Exists(file.Substring(0, file.Length - MetaExtension.Length)))
                    Log.LogError($"{path} belongs to no file: move it together with its file, or delete it with the file");
                continue;
            }
            var guid = GuidOf(file, path);
            if (guid == null) continue;
            if (pathByGuid.TryGetValue(guid, out var other))
            {
                Log.LogError($"{path} has the GUID {guid} of {other}: give one of them a new GUID");
                continue;
            }
            pathByGuid[guid] = path;
            lines[path] = guid + path + "\n";
        }
        if (Log.HasLoggedErrors) return false;

        var text = string.Concat(lines.Values);
        // Rewritten only on change, so that the copy to the output stays incremental.
        var output = OutputFile.Length > 0 ? Path.Combine(project, OutputFile) : null;
        if (output != null && (!File.Exists(output) || File.ReadAllText(output) != text))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(output)!);
            File.WriteAllText(output, text);
        }
        Log.LogMessage(MessageImportance.Low, $"GUID map: {lines.Count} resources");
        return true;
    }

    string? GuidOf(string file, string path)
    {
        var meta = file + MetaExtension;
        if (!File.Exists(meta))
        {
            if (!CreateMissing)
            {
                Log.LogError($"{path} has no {Path.GetFileName(meta)} with its GUID: run 'dotnet msbuild src/Game -t:CreateMetaFiles' and commit the new file");
                return null;
            }
            var created = Guid.NewGuid().ToString("N");
            File.WriteAllText(meta, GuidPrefix + created + "\n");
            Log.LogMessage(MessageImportance.High, $"created {path}{MetaExtension} ({created})");
            return created;
        }
        var line = File.ReadLines(meta).FirstOrDefault(l => l.StartsWith(GuidPrefix, StringComparison.Ordinal));
        var guid = line?.Substring(GuidPrefix.Length).Trim();
        if (guid == null || guid.Length != GuidLength || !guid.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f'))
        {
            Log.LogError($"{path}{MetaExtension} does not hold a line 'guid: ' with 32 lower-case hexadecimal digits");
            return null;
        }
        return guid;
    }
}
