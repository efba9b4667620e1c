using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.UI;
using Tunora.Game.App;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.State;
using Tunora.Game.Tests.Services;

namespace Tunora.Game.Tests.Screens;

/// <summary>The advert facade of the game, counting what the screens ask of it.</summary>
public sealed class CountingAdvertisementManager : AdvertisementManager
{
    public AdvertisementImplemantationBase? Backend;
    public int VideoRequests;
    public int InterstitialRequests;

    public override void Initialize()
    {
        currentAdvertisement = Backend;
        base.Initialize();
    }

    public override void ShowVideo(Action<bool>? showCallback)
    {
        VideoRequests++;
        base.ShowVideo(showCallback);
    }

    public override void ShowInterstitial()
    {
        InterstitialRequests++;
        base.ShowInterstitial();
    }
}

/// <summary>
/// The real game, headless, with the shipped screens. Adverts go to the do-nothing back end, which
/// grants every video, or, with <c>videosRefused</c>, to one that never has a video to show.
/// Frames of 1/20 s keep the screens' delays short to step through.
/// </summary>
public sealed class ResultsGame : IDisposable
{
    public ResultsGame(bool videosRefused = false)
    {
        Host = new HeadlessHost(seed: 5, frameDelta: 0.05f);
        GameScene.Boot(Host.Runtime);
        // Takes the place of the scene's facade, found by name when the game first asks for it.
        EngineObject.DestroyImmediate(GameObject.Find(nameof(AdvertisementManager)));
        Ads = new GameObject(nameof(AdvertisementManager)).AddComponent<CountingAdvertisementManager>();
        Ads.Backend = videosRefused ? new ScriptedAdvertisement() : new DummyAdvertisement();
        Host.Step();
        Assert.Same(Ads, AdvertisementManager.Instance);
    }

    public HeadlessHost Host { get; }
    public CountingAdvertisementManager Ads { get; }
    public ScreensManager Screens => ScreensManager.Instance;
    public StatisticsManager Statistics => StatisticsManager.Instance;
    public int Coins => ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins);
    public int Reward => GameManager.Instance.GameSettings.RewardCoinsCount;
    public RecordingGameAnalytics Analytics => (RecordingGameAnalytics)GameAnalyticsSdk.Instance.Backend;

    public IEnumerable<AnalyticsEvent> Events(ProgressionStatus status) => Analytics.Events.Where(e => e.Status == status);

    public T Show<T>(ScreenBaseShowInfo? data = null) where T : ScreenBase
    {
        var screen = Screens.ShowScreen<T>(data) ?? throw new InvalidOperationException("no " + typeof(T).Name);
        Host.Step();
        return screen;
    }

    /// <summary>The player presses and lifts a finger on the middle of the button, as on the screen.</summary>
    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Host.Tap(button);
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public IEnumerable<string> Errors => Host.LogLines.Messages(LogLevel.Error);

    public void Dispose() => Host.Dispose();
}
