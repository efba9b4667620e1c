using System.Text.Json;
using System.Text.Json.Nodes;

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

    /// <summary>
    /// Sets one field of a data file, named by its path ("rings[0].openings"), to a JSON value; a null
    /// <paramref name="value"/> removes the field. The file is written back without its comments.
    /// </summary>
    public void Damage(string relative, string field, string? value)
    {
        var root = JsonNode.Parse(Read(relative), documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!;
        var steps = field.Replace("]", "").Split('.', '[');
        var parent = steps[..^1].Aggregate(root, (node, step) => int.TryParse(step, out var i) ? node[i]! : node[step]!);
        var last = steps[^1];
        if (int.TryParse(last, out var index)) parent[index] = value == null ? null : JsonNode.Parse(value);
        else if (value == null) parent.AsObject().Remove(last);
        else parent[last] = JsonNode.Parse(value);
        Write(relative, root.ToJsonString());
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
