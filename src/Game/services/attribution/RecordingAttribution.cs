namespace Tunora.Game.Services;

/// <summary>Keeps what the game asked of the attribution SDK in memory: the SDK of headless runs, read by tests.</summary>
public sealed class RecordingAttribution : IAttributionSdk
{
    readonly List<string> keys = [];
    readonly List<string> events = [];

    /// <summary>The account key of every client handed out, in order.</summary>
    public IReadOnlyList<string> ClientKeys => keys;
    public int Connects { get; private set; }
    public IReadOnlyList<string> Events => events;

    public IAttributionClient GetClient(string apiKey)
    {
        keys.Add(apiKey);
        return new Client(this);
    }

    sealed class Client(RecordingAttribution owner) : IAttributionClient
    {
        public void Connect() => owner.Connects++;

        public void TrackEvent(string eventName) => owner.events.Add(eventName);
    }
}
