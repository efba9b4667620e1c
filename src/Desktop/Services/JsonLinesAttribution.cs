using Tunora.Game.Services;

namespace Tunora.Desktop.Services;

/// <summary>
/// The desktop's install-attribution SDK: connections and events become lines of the event log. The
/// account key is a secret of the deployment and is never written out.
/// </summary>
public sealed class JsonLinesAttribution(EventLog log) : IAttributionSdk
{
    const string Kind = "attribution";

    public IAttributionClient GetClient(string apiKey) => new Client(log);

    sealed class Client(EventLog log) : IAttributionClient
    {
        public void Connect() => log.Append(EventLines.Stamped(Kind, "connect"));

        public void TrackEvent(string eventName) => log.Append(EventLines.Stamped(Kind, "track", ("name", eventName)));
    }
}
