namespace Tunora.Desktop.Services;

/// <summary>The session's service manager, which runs a command at a time even while the game is closed.</summary>
public interface IUserTimers
{
    /// <summary>Runs <paramref name="command"/> (program, then its arguments) at the local time; false if the manager refused.</summary>
    bool Start(string unit, DateTime fireTime, IReadOnlyList<string> command);

    void Stop(string unit);
}
