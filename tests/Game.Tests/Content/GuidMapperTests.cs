/*
 * Checks how GUIDMapper reads the guids file and answers lookups. A line is 32 characters of GUID
 * directly followed by a path; a bad line is logged and skipped while the others stand. Most tests
 * go through Read, which starts a host on a temporary folder with the given text and returns the
 * looked up paths with the log.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Core;

namespace Tunora.Game.Tests.Content;

public sealed class GuidMapperTests
{
    const string A = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    const string B = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";

    /// <summary>
    /// The log is copied to a list before the host is disposed. The GUIDs asked for must differ
    /// from each other, as they become dictionary keys.
    /// </summary>
    static (Dictionary<string, string?> Paths, List<(LogLevel Level, string Message)> Log) Read(string? guidsText, params string[] guids)
    {
        using var shipped = new ShippedFolder(guidsText);
        using var host = new HeadlessHost(application: shipped.Application);
        GUIDMapper.RuntimeInitialize();
        // Deleted after the map is read and before the first lookup, so a lookup that went back to
        // the file would find nothing.
        File.Delete(Path.Combine(shipped.Path, "guids"));
        var paths = guids.ToDictionary(g => g, GUIDMapper.GUIDToAssetPath);
        return (paths, host.LogLines.Lines.ToList());
    }

    [Fact]
    public void Blank_lines_change_nothing_and_the_path_is_taken_as_written()
    {
        var plain = Read($"{A}Resources/Levels/Level 1.json\n{B}\n", A, B);
        var spaced = Read($"\n\n{A}Resources/Levels/Level 1.json\n\n\n{B}\n\n", A, B);

        Assert.Equal(plain.Paths, spaced.Paths);
        Assert.Equal("Resources/Levels/Level 1.json", plain.Paths[A]);
        // A line with a GUID alone gives an empty path; null is kept for GUIDs that are not
        // listed.
        Assert.Equal("", plain.Paths[B]);
        // The number at the end counts the entries, not the lines: 2 here, though blank lines
        // surround them.
        Assert.Equal((LogLevel.Info, "GUIDMapper.Parse by : 0.0000000000 miliseconds for 2"), Assert.Single(spaced.Log));
    }

    [Fact]
    public void The_map_is_read_once_per_run_so_later_lookups_need_no_file()
    {
        var read = Read($"{A} x.json\n", A, B);
        // The space after the GUID belongs to the path and is not trimmed.
        Assert.Equal(" x.json", read.Paths[A]);
        Assert.Null(read.Paths[B]);
        Assert.Single(read.Log);
    }

    [Fact]
    public void A_short_line_or_a_repeated_guid_is_reported_and_skipped_and_the_rest_of_the_map_stands()
    {
        // Of four lines two are kept: the first one for A and the one for B. The repeated GUID
        // does not overwrite the earlier path.
        var read = Read($"{A}first.json\nshort line\n{A}second.json\n{B}b.json\n", A, B);

        Assert.Equal("first.json", read.Paths[A]);
        Assert.Equal("b.json", read.Paths[B]);
        Assert.Equal(
        [
            (LogLevel.Error, "GUIDMapper.Error line too short for a GUID : short line"),
            (LogLevel.Error, "GUIDMapper.Error duplicate GUID : " + A),
            (LogLevel.Info, "GUIDMapper.Parse by : 0.0000000000 miliseconds for 2"),
        ], read.Log);
    }

    /// <summary>
    /// Steps upwards count with either slash, and a leading slash or a drive letter is refused even
    /// without any "..". A refused GUID then looks up as if it were not listed.
    /// </summary>
    [Theory]
    [InlineData("Resources/../../../etc/passwd.json", "path leaves the shipped folder")]
    [InlineData("Resources/Levels/..\\..\\secret.json", "path leaves the shipped folder")]
    [InlineData("/etc/Resources/passwd.json", "path leaves the shipped folder")]
    [InlineData("C:/Resources/x.json", "path leaves the shipped folder")]
    public void A_path_that_leaves_the_shipped_folder_is_refused(string path, string reason)
    {
        var read = Read($"{A}{path}\n{B}b.json\n", A, B);
        Assert.Null(read.Paths[A]);
        Assert.Equal("b.json", read.Paths[B]);
        Assert.Contains((LogLevel.Error, $"GUIDMapper.Error {reason} : {A}{path}"), read.Log);
    }

    [Fact]
    public void A_line_whose_first_32_characters_are_no_guid_is_reported_and_skipped()
    {
        // The line has 38 characters, so it passes the length check and only the look at its first
        // 32 can reject it.
        var read = Read($"Resources/Levels/Level 1.json and more\n{B}b.json\n", B);
        Assert.Equal("b.json", read.Paths[B]);
        Assert.Equal(
        [
            (LogLevel.Error, "GUIDMapper.Error not a GUID : Resources/Levels/Level 1.json and more"),
            (LogLevel.Info, "GUIDMapper.Parse by : 0.0000000000 miliseconds for 1"),
        ], read.Log);
    }

    [Fact]
    public void A_missing_map_is_one_error_naming_its_location_and_every_lookup_finds_nothing()
    {
        using var shipped = new ShippedFolder(null);
        using var host = new HeadlessHost(application: shipped.Application);

        Assert.Null(GUIDMapper.GUIDToAssetPath(A));
        // Written after the first lookup to show that a failed read is not tried again: the second
        // lookup stays null and no further line is logged.
        File.WriteAllText(Path.Combine(shipped.Path, "guids"), $"{A}late.json\n");
        Assert.Null(GUIDMapper.GUIDToAssetPath(A));
        Assert.Equal([(LogLevel.Error, "GUIDMapper.Error can't find file : " + shipped.Path + "/guids")], host.LogLines.Lines);
    }

    [Fact]
    public void The_parse_report_gives_milliseconds_with_ten_decimals()
    {
        Assert.EndsWith("12.5000000000 miliseconds for 57", GUIDMapper.ParseReport(12.5, 57));
        // Padded to ten decimals, so 0.0001 is written as 0.0001000000.
        Assert.Equal("GUIDMapper.Parse by : 0.0001000000 miliseconds for 0", GUIDMapper.ParseReport(0.0001, 0));
    }
}
