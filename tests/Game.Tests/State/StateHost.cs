/*
 * Sets up the game state that the tests in this namespace share. The constructor starts the host
 * first, since game objects and the singletons live in it, then adds the game manager with its
 * locations and puts the recorder behind the analytics. Disposing it ends the host.
 */
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Platform;
using Tunora.Engine.Storage;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Tests.State;

/// <summary>A headless run with an empty store, a game manager holding the given locations, and analytics recorded.</summary>
sealed class StateHost : IDisposable
{
    public StateHost(int seed = 1, HeadlessApplication? application = null, params string[] locationNames)
    {
        Host = new HeadlessHost(seed, application: application);
        // The order matters: a store without a current location reads as the first name, here
        // Park.
        if (locationNames.Length == 0) locationNames = ["Park", "Forest", "City"];
        Locations = new LocationSettings
        {
            locationInfos = locationNames.Select(n => new LocationInfo { locationName = n, enemiesModelsTypes = [PersonModelType.DefaultEnemy1] }).ToList(),
        };
        new GameObject(nameof(GameManager)).AddComponent<GameManager>().locationSettings = Locations;
        GameAnalyticsSdk.Instance.Backend = Analytics;
    }

    public HeadlessHost Host { get; }
    public LocationSettings Locations { get; }
    public RecordingGameAnalytics Analytics { get; } = new();
    public IKeyValueStore Store => Host.Runtime.Store;
    /// <summary>
    /// Fetched anew on each access, so no reference to the singleton is held here.
    /// </summary>
    public StatisticsManager Statistics => StatisticsManager.Instance;

    public IEnumerable<string> Errors => Host.LogLines.Messages(LogLevel.Error);

    public void Dispose() => Host.Dispose();
}
