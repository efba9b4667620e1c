using System.Diagnostics;
using Tunora.Engine;
using Tunora.Engine.Platform;

namespace Tunora.Desktop.Platform;

/// <summary>Opens a web address in the desktop's browser through xdg-open, never through a shell.</summary>
public static class UrlOpener
{
    public static void Open(string url)
    {
        var target = UrlPolicy.ToOpenable(url, out var reason);
        if (target == null)
        {
            Log.Warning($"Not opening '{url}': {reason}");
            return;
        }
        var start = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(start);
            // The browser outlives us; its chatter is of no interest, and .NET reaps the child.
            process?.StandardOutput.ReadToEndAsync();
            process?.StandardError.ReadToEndAsync();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Can't open '{target}': {e.Message}");
        }
    }
}
