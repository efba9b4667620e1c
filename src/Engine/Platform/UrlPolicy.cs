namespace Tunora.Engine.Platform;

/// <summary>
/// Decides which addresses the game may hand to the system's browser: secure web pages, and store
/// links, which a desktop has no store app for and so opens as the store's web page. Plain http is
/// refused: an address from a download must not lead the player to a page anyone on the way can change.
/// </summary>
public static class UrlPolicy
{
    const string StoreWebPage = "https://play.google.com/store/apps/";

    /// <summary>The address to open, or none (with the reason) when it must not be opened.</summary>
    public static string? ToOpenable(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "empty address";
            return null;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "not an absolute address";
            return null;
        }
        switch (uri.Scheme)
        {
            case "https":
                if (string.IsNullOrEmpty(uri.Host))
                {
                    reason = "no host";
                    return null;
                }
                return uri.AbsoluteUri;
            case "market":
                // market://details?id=com.example -> the same page on the store's web site
                if (uri.Host != "details" || uri.AbsolutePath is not ("" or "/")
                    || !uri.Query.StartsWith("?id=", StringComparison.Ordinal) || uri.Query.Length <= 4)
                {
                    reason = "store link without an application id";
                    return null;
                }
                return new Uri(StoreWebPage + "details" + uri.Query).AbsoluteUri;
            default:
                reason = $"scheme '{uri.Scheme}' is not opened";
                return null;
        }
    }
}
