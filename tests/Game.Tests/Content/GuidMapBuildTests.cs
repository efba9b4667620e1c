/*
 * Checks the guids file from both ends. The first test rebuilds the expected lines from the
 * committed sources and compares them with the map and the resources lying beside the test
 * assembly. The second runs the repository's own MSBuild targets on a throwaway project, first to
 * see bad GUIDs refused and then to see missing ones created.
 */
using System.Diagnostics;

namespace Tunora.Game.Tests.Content;

/// <summary>The GUID map the build writes, and the build's refusal of content whose GUIDs are not in order.</summary>
public sealed class GuidMapBuildTests
{
    static readonly string Repository = FindRepository();

    /// <summary>
    /// Climbs from the test binaries to the nearest folder holding the solution file; the parent of
    /// a drive's root is null, which ends the search.
    /// </summary>
    static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tunora.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    /// <summary>
    /// Takes what follows the first "guid: " and trims the line end. Text without that marker has
    /// no second piece and throws.
    /// </summary>
    static string GuidOfMeta(string metaFile) => File.ReadAllText(metaFile).Split("guid: ")[1].Trim();

    [Fact]
    public void The_shipped_map_lists_every_shipped_resource_once_under_the_guid_of_its_committed_meta()
    {
        var source = Path.Combine(Repository, "src", "Game");
        // An expected line is the GUID directly followed by the path from src/Game with forward
        // slashes, such as 32 digits and then "Resources/Levels/Level 1.json". A resource without
        // a meta file fails here, when the missing file is read.
        var expected = Directory.EnumerateFiles(Path.Combine(source, "Resources"), "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(".meta", StringComparison.Ordinal))
            .Select(f => GuidOfMeta(f + ".meta") + Path.GetRelativePath(source, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        // Meta files are not filtered out here, so one that got shipped would make the last
        // comparison fail.
        var shipped = Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Resources"), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(AppContext.BaseDirectory, f).Replace('\\', '/'));

        var lines = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "guids")).Split('\n');

        // Every line ends in a newline, the last one too, so splitting leaves one empty piece at
        // the end, which is cut off next.
        Assert.Equal("", lines[^1]);
        var entries = lines[..^1];
        // Both sides are sorted because neither the file system nor the map promises an order.
        Assert.Equal(expected, entries.Order(StringComparer.Ordinal));
        // The first 32 characters are the GUID and the rest is the path.
        Assert.Equal(entries.Length, entries.Select(l => l[..32]).Distinct().Count());
        Assert.Equal(shipped.Order(StringComparer.Ordinal), entries.Select(l => l[32..]).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_build_refuses_missing_stray_malformed_and_shared_guids_and_can_create_the_missing_ones()
    {
        // The random part keeps runs at the same time out of each other's folder.
        var project = Path.Combine(Path.GetTempPath(), "tunora-guids-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(project, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "Levels"));
        try
        {
            // Imports the targets by full path, so the rules under test are the ones the real
            // build uses.
            File.WriteAllText(Path.Combine(project, "content.proj"),
                $"<Project><Import Project=\"{Path.Combine(Repository, "build", "ResourceGuids.targets")}\" /></Project>");
            void Resource(string path, string? meta)
            {
                File.WriteAllText(Path.Combine(resources, path), "{}");
                if (meta != null) File.WriteAllText(Path.Combine(resources, path + ".meta"), meta);
            }
            // Four faults in one project: levels 1 and 2 share a GUID, level 3 has a malformed
            // one, level 4 has no meta file, and Gone.json.meta has no resource.
            Resource("Levels/Level 1.json", "guid: 0123456789abcdef0123456789abcdef\n");
            Resource("Levels/Level 2.json", "guid: 0123456789abcdef0123456789abcdef\n");
            Resource("Levels/Level 3.json", "guid: not-a-guid\n");
            Resource("Levels/Level 4.json", null);
            File.WriteAllText(Path.Combine(resources, "Levels", "Gone.json.meta"), "guid: ffffffffffffffffffffffffffffffff\n");

            // All four messages are looked for in this one output, so the build has to go on
            // checking after the first fault.
            var (failed, output) = MsBuild(project, "WriteResourceGuidMap");
            Assert.True(failed, output);
            Assert.Contains("Resources/Levels/Level 2.json has the GUID 0123456789abcdef0123456789abcdef of Resources/Levels/Level 1.json", output);
            Assert.Contains("Resources/Levels/Level 3.json.meta does not hold a line 'guid: '", output);
            Assert.Contains("Resources/Levels/Level 4.json has no Level 4.json.meta", output);
            Assert.Contains("Resources/Levels/Gone.json.meta belongs to no file", output);
            Assert.False(File.Exists(Path.Combine(project, "guids")));

            // Leaves only level 1 with a meta file; the target must keep that one and write new
            // ones for the other three.
            foreach (var stray in new[] { "Level 2.json.meta", "Level 3.json.meta", "Gone.json.meta" }) File.Delete(Path.Combine(resources, "Levels", stray));
            var (createFailed, created) = MsBuild(project, "CreateMetaFiles");
            Assert.False(createFailed, created);
            Assert.Equal(["Level 1.json.meta", "Level 2.json.meta", "Level 3.json.meta", "Level 4.json.meta"],
                Directory.GetFiles(Path.Combine(resources, "Levels"), "*.meta").Select(Path.GetFileName).Order());
            Assert.Equal("0123456789abcdef0123456789abcdef", GuidOfMeta(Path.Combine(resources, "Levels", "Level 1.json.meta")));
            Assert.Equal(4, Directory.GetFiles(Path.Combine(resources, "Levels"), "*.meta").Select(GuidOfMeta).Distinct().Count());
        }
        finally
        {
            Directory.Delete(project, recursive: true);
        }
    }

    static (bool Failed, string Output) MsBuild(string project, string target)
    {
        // DOTNET_HOST_PATH names the dotnet that runs the tests when it is set; otherwise the one
        // on the search path is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { "msbuild", Path.Combine(project, "content.proj"), "-t:" + target, "-nologo", "-noAutoResponse", "-nodeReuse:false" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = project,
        };
        using var process = Process.Start(start)!;
        // Read in the background while the error stream is drained below. Reading one after the
        // other could hang, with the child blocked on a full pipe that nobody empties.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode != 0, output.Result + error);
    }
}
