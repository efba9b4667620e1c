using Tunora.Game.Core;

namespace Tunora.Game.Services;

/// <summary>
/// Where the game finds its analytics service: the host installs its own (the desktop writes an event
/// log) right after creating the engine; until then, and in headless runs, events are recorded in memory.
/// </summary>
public sealed class GameAnalyticsSdk : Singleton<GameAnalyticsSdk>
{
    public IGameAnalytics Backend { get; set; } = new RecordingGameAnalytics();
}
