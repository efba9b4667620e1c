using Tunora.Game.Services;

namespace Tunora.Desktop.Services;

/// <summary>
/// The desktop's social SDK: it has nothing to connect to, so its start always succeeds; the start and
/// each activation report become lines of the event log.
/// </summary>
public sealed class JsonLinesSocialSdk(EventLog log) : ISocialSdk
{
    const string Kind = "social";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        log.Append(EventLines.Stamped(Kind, "init"));
        onInitComplete();
    }

    public void ActivateApp() => log.Append(EventLines.Stamped(Kind, "activate"));
}
