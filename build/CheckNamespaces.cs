#nullable enable
using System;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;
using Microsoft.Build.Framework;
using Microsoft.Build.Utilities;

/// <summary>
/// Holds every source file to one namespace rule: the project's root namespace followed by the first
/// folder under the project, PascalCased (src/Game/screens/results/X.cs is Tunora.Game.Screens). Files
/// directly in the project, and in the folders listed as root folders, belong to the root namespace.
/// One rule that a reader can apply from a path alone; the subfolders below the first sort files for
/// people, not for the compiler.
/// </summary>
public sealed class CheckNamespaces : Task
{
    static readonly Regex Declaration = new(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);

    [Required] public string ProjectDirectory { get; set; } = "";
    [Required] public string RootNamespace { get; set; } = "";
    [Required] public ITaskItem[] Sources { get; set; } = Array.Empty<ITaskItem>();
    /// <summary>First-level folders whose files sit in the root namespace, separated by ';'.</summary>
    public string RootFolders { get; set; } = "";

    public override bool Execute()
    {
        var project = Path.GetFullPath(ProjectDirectory).TrimEnd('/', '\\') + Path.DirectorySeparatorChar;
        var rootFolders = RootFolders.Split(new[] { ';' }, StringSplitOptions.RemoveEmptyEntries);
        var roots = new System.Collections.Generic.HashSet<string>(rootFolders.Select(f => f.Trim()), StringComparer.OrdinalIgnoreCase);
        foreach (var source in Sources)
        {
            var path = Path.GetFullPath(source.ItemSpec);
            if (!path.StartsWith(project, StringComparison.Ordinal)) continue;
            var relative = path.Substring(project.Length).Replace('\\', '/');
            var folders = relative.Split('/');
            if (folders[0] is "obj" or "bin") continue;
            var match = Declaration.Match(File.ReadAllText(path));
            if (!match.Success) continue;
            var expected = folders.Length == 1 || roots.Contains(folders[0])
                ? RootNamespace
                : RootNamespace + "." + char.ToUpperInvariant(folders[0][0]) + folders[0].Substring(1);
            if (match.Groups[1].Value != expected)
                Log.LogError(null, "NS0001", null, path, 0, 0, 0, 0,
                    "Namespace '{0}' should be '{1}': a namespace is the project's followed by the first folder", match.Groups[1].Value, expected);
        }
        return !Log.HasLoggedErrors;
    }
}
