using Tunora.Engine;
using Tunora.Game.Core;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The start-up component of the game scene: holds the game-wide and location settings, loads the first
/// level and makes the speakers shop, then, a couple of frames later, the persons shop.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    [SerializeField] internal GameSettings? gameSettings;
    [SerializeField] internal LocationSettings? locationSettings;
    /// <summary>
    /// Frames after start-up at which the persons shop is made, hidden, so that its first opening has
    /// nothing to build. Its tiles, text and pictures are made among the first frames, which upload the
    /// level anyway, rather than as hitches once the level plays; not in the first frame, which would
    /// only show the window later.
    /// </summary>
    [SerializeField] internal int personsShopBuildFrames = 2;

    int framesSinceStart;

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
        // Made now, so that its speakers panel follows speakers won while it is closed.
        ScreensManager.Instance.GetScreen<SpeakersShopScreen>();
    }

    protected override void Update()
    {
        if (framesSinceStart > personsShopBuildFrames) return;
        if (++framesSinceStart > personsShopBuildFrames) ScreensManager.Instance.GetScreen<PersonsShopScreen>();
    }
}
