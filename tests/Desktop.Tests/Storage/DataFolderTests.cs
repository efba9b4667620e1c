using Tunora.Desktop.Storage;

namespace Tunora.Desktop.Tests.Storage;

public sealed class DataFolderTests
{
    public static TheoryData<string[], string?, string?, string, bool> Cases => new()
    {
        // args, XDG_DATA_HOME, HOME, expected folder, warns
        { ["--data-dir", "/srv/t"], "/xdg", "/home/p", "/srv/t", false },
        { ["--windowed", "--data-dir", "/a", "--data-dir", "/b"], null, "/home/p", "/b", false },
        { [], "/xdg", "/home/p", "/xdg/tunora", false },
        { [], "", "/home/p", "/home/p/.local/share/tunora", false },
        { [], null, "/home/p", "/home/p/.local/share/tunora", false },
        { [], "relative/data", "/home/p", "/home/p/.local/share/tunora", true },
        { ["--data-dir"], "/xdg", "/home/p", "/xdg/tunora", true },
        { ["--data-dir", "--windowed"], "/xdg", "/home/p", "/xdg/tunora", true },
        { [], null, null, Path.Combine(Path.GetTempPath(), "tunora"), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolvesFromArgumentsThenEnvironment(string[] args, string? xdg, string? home, string expected, bool warns)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        var warnings = new List<string>();

        var folder = DataFolder.Resolve(args, name => environment.GetValueOrDefault(name), warnings.Add);

        Assert.Equal(expected, folder);
        Assert.Equal(warns, warnings.Count == 1);
    }

    [Fact]
    public void RelativeDataDirIsTakenFromTheWorkingFolder()
    {
        var folder = DataFolder.Resolve(["--data-dir", "saves"], _ => null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    [Fact]
    public void CreateMakesTheFolder()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "a", "b");

        var folder = DataFolder.Create(["--data-dir", wanted]);

        Assert.Equal(wanted, folder);
        Assert.True(Directory.Exists(wanted));
    }
}
