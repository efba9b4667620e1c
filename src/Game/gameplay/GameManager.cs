using Tunora.Engine;
using Tunora.Game.Core;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>The start-up component of the game scene: holds the game-wide and location settings and loads the first level.</summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    [SerializeField] internal GameSettings? gameSettings;
    [SerializeField] internal LocationSettings? locationSettings;

    public GameSettings GameSettings => gameSettings ?? throw new InvalidOperationException("GameManager has no game settings");
    public LocationSettings LocationSettings => locationSettings ?? throw new InvalidOperationException("GameManager has no location settings");

    /// <summary>The location settings when they are set; the statistics fall back to defaults without them.</summary>
    internal LocationSettings? LocationSettingsOrNone => locationSettings;

    public void Configure(GameSettings game, LocationSettings locations)
    {
        gameSettings = game;
        locationSettings = locations;
    }

    protected override void Start()
    {
        AdvertisementManager.Instance.DummyCall();
        LevelManager.Instance.LoadLevel();
    }
}
