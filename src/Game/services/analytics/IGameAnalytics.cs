namespace Tunora.Game.Services;

/// <summary>The game-analytics service. Its calls never fail towards the game.</summary>
public interface IGameAnalytics
{
    /// <summary>Starts a session; its configuration is the service's own.</summary>
    void Initialize();

    void Send(AnalyticsEvent analyticsEvent);
}
