/*
 * Pins down how the data folder is chosen and created. Resolve gets its environment and its
 * warning sink as delegates, so the cases run on made-up variables and leave the process
 * environment alone. Create is tried on a real temporary folder.
 */
using Tunora.Desktop.Storage;

namespace Tunora.Desktop.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// The option is used as given, while the environment folders get tunora added. An empty
    /// XDG_DATA_HOME counts as unset and brings no warning; a relative one is passed over for HOME
    /// with a warning. With nothing set, the system temp folder is used, again with a warning.
    /// </summary>
    public static TheoryData<string?, string?, string?, string, bool> Cases => new()
    {
        // --data-dir, XDG_DATA_HOME, HOME, expected folder, warns
        { "/srv/t", "/xdg", "/home/p", "/srv/t", false },
        { null, "/xdg", "/home/p", "/xdg/tunora", false },
        { null, "", "/home/p", "/home/p/.local/share/tunora", false },
        { null, null, "/home/p", "/home/p/.local/share/tunora", false },
        { null, "relative/data", "/home/p", "/home/p/.local/share/tunora", true },
        { null, null, null, Path.Combine(Path.GetTempPath(), "tunora"), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolvesFromTheOptionThenTheEnvironment(string? dataDir, string? xdg, string? home, string expected, bool warns)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        var warnings = new List<string>();

        var folder = DataFolder.Resolve(dataDir, name => environment.GetValueOrDefault(name), warnings.Add);

        Assert.Equal(expected, folder);
        Assert.Equal(warns, warnings.Count == 1);
    }

    /// <summary>
    /// Unlike a relative XDG_DATA_HOME, a relative option is accepted and made absolute.
    /// </summary>
    [Fact]
    public void RelativeDataDirIsTakenFromTheWorkingFolder()
    {
        var folder = DataFolder.Resolve("saves", _ => null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    [Fact]
    public void CreateMakesTheFolder()
    {
        using var temp = new TempFolder();
        // Two levels are missing, so Create has to make the parent as well.
        var wanted = Path.Combine(temp.Path, "a", "b");

        var folder = DataFolder.Create(wanted);

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(wanted));
    }
}
