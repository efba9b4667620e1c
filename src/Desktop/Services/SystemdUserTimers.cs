using System.Globalization;
using Tunora.Engine;

namespace Tunora.Desktop.Services;

/// <summary>
/// Transient timers of the user's systemd instance ("systemd-run --user --on-calendar=..."): the timer
/// starts the given command once at its time and is then removed. Every value is passed as its own
/// argument, so nothing in it can change the command.
/// </summary>
public sealed class SystemdUserTimers(ProcessRunner runner) : IUserTimers
{
    /// <summary>The user's service manager when the session has one: systemd-run on the path and the manager's socket.</summary>
    public static SystemdUserTimers? Detect(Func<string, string?> environment)
    {
        var runtime = environment("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime) || !File.Exists(Path.Combine(runtime, "systemd", "private"))) return null;
        var onPath = (environment("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Any(d => File.Exists(Path.Combine(d, "systemd-run")));
        return onPath ? new SystemdUserTimers(new ProcessRunner()) : null;
    }

    public bool Start(string unit, DateTime fireTime, IReadOnlyList<string> command)
    {
        List<string> arguments =
        [
            "--user", "--quiet", "--collect",
            "--unit=" + unit,
            "--on-calendar=" + fireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            "--timer-property=AccuracySec=1s",
            "--",
            .. command,
        ];
        var (exitCode, error) = runner.Run("systemd-run", arguments);
        if (exitCode == 0) return true;
        Log.Warning($"The user timer {unit} was not made, the reminder shows only while the game runs: {error}");
        return false;
    }

    public void Stop(string unit)
    {
        var (exitCode, error) = runner.Run("systemctl", ["--user", "stop", unit + ".timer"]);
        if (exitCode != 0) Log.Info($"The user timer {unit} was not stopped (it may have run already): {error}");
    }
}
