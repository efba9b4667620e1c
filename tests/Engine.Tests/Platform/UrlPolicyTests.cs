/*
 * Pins down which addresses UrlPolicy.ToOpenable lets through and in what form. An accepted one
 * comes back trimmed and escaped, with a store link rewritten to its https page; a refused one
 * gives null and a non-empty reason.
 */
using Tunora.Engine.Platform;

namespace Tunora.Engine.Tests.Platform;

public sealed class UrlPolicyTests
{
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("  https://example.com/a b ", "https://example.com/a%20b")]
    [InlineData("market://details?id=com.tunora.game", "https://play.google.com/store/apps/details?id=com.tunora.game")]
    public void Opens_web_pages_and_store_links(string url, string opened) =>
        Assert.Equal(opened, UrlPolicy.ToOpenable(url, out _));

    /// <summary>
    /// Near misses matter here: plain http, a missing scheme, and store links with an empty id,
    /// another action or an extra path segment are all refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("market://search?q=x")]
    [InlineData("market://details?id=")]
    [InlineData("market://details/evil?id=x")]
    [InlineData("ftp://example.com")]
    [InlineData("http://example.com/privacy")]
    public void Refuses_everything_else(string url)
    {
        Assert.Null(UrlPolicy.ToOpenable(url, out var reason));
        Assert.NotEmpty(reason);
    }
}
