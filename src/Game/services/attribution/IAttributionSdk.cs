namespace Tunora.Game.Services;

/// <summary>The install-attribution SDK: hands out the client of an account.</summary>
public interface IAttributionSdk
{
    /// <summary>The client for the account key; not yet connected.</summary>
    IAttributionClient GetClient(string apiKey);
}

/// <summary>One account's connection to the attribution service. Its calls never fail towards the game.</summary>
public interface IAttributionClient
{
    void Connect();

    void TrackEvent(string eventName);
}
