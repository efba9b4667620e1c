/*
 * Starts a dbus-daemon and publishes the address it prints, so that a test's clients can meet on a
 * bus apart from the desktop's own. The constructor returns only once the address is known, and
 * Dispose ends the process.
 */
using System.Diagnostics;

namespace Tunora.Desktop.Tests.Services;

/// <summary>A private session bus of the test's own: a dbus-daemon child process, stopped with the fixture.</summary>
public sealed class SessionBus : IDisposable
{
    readonly Process daemon;

    public SessionBus()
    {
        var start = new ProcessStartInfo("dbus-daemon") { UseShellExecute = false, RedirectStandardOutput = true };
        // With --nofork the started process is the daemon itself, so Kill reaches it;
        // --print-address=1 sends the address to standard output.
        foreach (var argument in new[] { "--session", "--nofork", "--print-address=1" }) start.ArgumentList.Add(argument);
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        var read = daemon.StandardOutput.ReadLineAsync();
        // A null line means that the output closed without an address. That, an empty line or ten
        // seconds of silence makes the constructor throw.
        if (!read.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrEmpty(read.Result)) throw new InvalidOperationException("dbus-daemon printed no address");
        Address = read.Result.Trim();
    }

    public string Address { get; }

    public void Dispose()
    {
        daemon.Kill();
        daemon.WaitForExit();
        daemon.Dispose();
    }
}
