using Tunora.Engine;

namespace Tunora.Game.Services;

/// <summary>
/// Connects the install-attribution SDK when it first starts and again whenever the application comes
/// back to the foreground, and sends named events through the client (the cross-promotion window's clicks).
/// </summary>
public sealed class AttributionInitial : Component, IApplicationPauseHandler
{
    [SerializeField] internal AttributionSettings? settings;

    IAttributionClient? instance;

    /// <summary>The account key; empty when the settings are missing, and then no client is made.</summary>
    public string API_KEY => settings?.ApiKey ?? "";

    protected override void Start() => Connect();

    public void OnApplicationPause(bool paused)
    {
        if (!paused) Connect();
    }

    /// <summary>Sends the event through the client; nothing before the first start.</summary>
    public void TrackEvent(string eventName) => instance?.TrackEvent(eventName);

    void Connect()
    {
        if (API_KEY.Length == 0)
        {
            Log.Warning("Attribution is off: no account key in the attribution settings");
            return;
        }
        instance = AttributionSdk.Instance.Backend.GetClient(API_KEY);
        instance.Connect();
    }
}
