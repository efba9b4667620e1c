/*
 * Checks the order in which the data folder is chosen: the given path unchanged, then an absolute
 * XDG_DATA_HOME, then HOME; a relative XDG path is passed over.
 */
using Tunora.Desktop.Platform;

namespace Tunora.Desktop.Tests.Platform;

public sealed class DataFolderLocationTests
{
    [Theory]
    [InlineData("/given", "/xdg", "/home/p", "/given")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/tunora")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/tunora")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/tunora")]
    public void Prefers_the_argument_then_xdg_then_home(string? given, string? xdg, string? home, string expected)
    {
        // Stands in for the process environment, so the machine's own variables cannot change the
        // result.
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolderLocation.Resolve(given, Env));
    }
}
