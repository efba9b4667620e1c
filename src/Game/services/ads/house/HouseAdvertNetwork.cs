using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Engine.Platform;

namespace Tunora.Game.Services;

/// <summary>
/// The desktop's ad-mediation SDK: a house-advert network serving the game's own adverts: another game's
/// cached promotional video when the cross-promotion catalogue has one, else a look or a dance from the
/// shop. Loads take a little real time and sometimes find nothing to serve (no fill) or
/// fail for want of a connection, as a real network's do; adverts cover the whole window
/// (<see cref="HouseAdvertView"/>). Every event is posted to the engine's main thread and arrives at the
/// start of a frame. Its random draws are its own, so adverts never change what happens in a round.
/// </summary>
public sealed class HouseAdvertNetwork(int seed) : IAdMediationSdk
{
    public const string NoFill = "no fill";
    public const string NoConnection = "no connection";

    readonly RandomSource random = new(seed);
    readonly Dictionary<string, HouseAdvertUnit> units = new(StringComparer.Ordinal);
    HouseAdvertSettings settings = new();
    string initializedWith = "";
    double? initializesAt;
    bool initialized;
    HouseAdvertView? showing;
    HouseBannerView? banner;

    public event Action<string>? SdkInitialized;
    public event Action<string, float>? AdLoaded;
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoLoadFailed;
    public event Action<string>? RewardedVideoShown;
    public event Action<string, string, float>? RewardedVideoReceivedReward;
    public event Action<string, string>? RewardedVideoFailedToPlay;
    public event Action<string>? RewardedVideoClosed;
    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? InterstitialExpired;

    /// <summary>The advert on the window now, or none.</summary>
    public HouseAdvertView? Showing => showing != null && EngineObject.Exists(showing) && showing.IsShowing ? showing : null;

    public HouseAdvertSettings Settings => settings;

    /// <summary>The banner on the window now, or none.</summary>
    public HouseBannerView? Banner => banner != null && EngineObject.Exists(banner) ? banner : null;

    static double Now => Time.UnscaledTime;

    public void InitializeSdk(SdkConfiguration configuration)
    {
        if (initializesAt != null) return;
        settings = LoadSettings();
        initializedWith = configuration.AdUnitId;
        initializesAt = Now + settings.startSeconds;
        var holder = new GameObject(nameof(HouseAdvertNetwork));
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<HouseAdvertClock>().Tick = Tick;
    }

    public void ReportApplicationOpen(string storeApplicationId) => Log.Info("House adverts: application opened, store id " + storeApplicationId);

    /// <summary>The house network serves from the game itself: there is no location to use.</summary>
    public void EnableLocationSupport(bool enabled)
    {
    }

    /// <summary>Its adverts are the game's own: no network plug-in to load.</summary>
    public void LoadPluginsForAdUnits(IReadOnlyList<string> adUnitIds)
    {
    }

    public bool IsRewardedVideoReady(string adUnitId) => Unit(adUnitId, AdFormat.RewardedVideo).Loaded != null;

    public void RequestRewardedVideo(string adUnitId, IReadOnlyList<MediatedNetwork>? mediationSettings, string? keywords,
        string? userDataKeywords, double latitude, double longitude, string? customerId) => Request(Unit(adUnitId, AdFormat.RewardedVideo));

    public void RequestInterstitial(string adUnitId, string keywords, string userDataKeywords) => Request(Unit(adUnitId, AdFormat.Interstitial));

    /// <summary>Requests a banner at a place and size; it stays out of sight until shown.</summary>
    public void RequestBanner(string adUnitId, BannerPosition position, BannerSize size)
    {
        var unit = Unit(adUnitId, AdFormat.Banner);
        unit.BannerPosition = position;
        unit.BannerSize = size;
        Request(unit);
    }

    public void ShowRewardedVideo(string adUnitId, string? customData)
    {
        if (Take(Unit(adUnitId, AdFormat.RewardedVideo)) is not { } creative)
        {
            Post(() => RewardedVideoFailedToPlay?.Invoke(adUnitId, Showing != null ? "an advert is showing" : "no video is loaded"));
            return;
        }
        Present(HouseAdvertKind.RewardedVideo, creative,
            shown: () => RewardedVideoShown?.Invoke(adUnitId),
            completed: () => RewardedVideoReceivedReward?.Invoke(adUnitId, settings.rewardLabel, settings.rewardAmount),
            closed: () => RewardedVideoClosed?.Invoke(adUnitId));
    }

    public void ShowInterstitial(string adUnitId)
    {
        if (Take(Unit(adUnitId, AdFormat.Interstitial)) is not { } creative)
        {
            Log.Warning($"House adverts: no interstitial loaded for {adUnitId}");
            return;
        }
        Present(HouseAdvertKind.Interstitial, creative,
            shown: () => InterstitialShown?.Invoke(adUnitId),
            completed: null,
            closed: () => InterstitialDismissed?.Invoke(adUnitId));
    }

    /// <summary>Shows or hides the banner; one asked for while still loading appears as soon as it has loaded.</summary>
    public void ShowBanner(string adUnitId, bool visible)
    {
        var unit = Unit(adUnitId, AdFormat.Banner);
        unit.BannerVisible = visible;
        PlaceBanner(unit);
    }

    public void DestroyBanner(string adUnitId)
    {
        if (Banner is { } shown) EngineObject.Destroy(shown.GameObject);
        banner = null;
        var unit = Unit(adUnitId, AdFormat.Banner);
        unit.Loaded = null;
        unit.LoadDueAt = null;
        unit.BannerVisible = false;
    }

    void PlaceBanner(HouseAdvertUnit unit)
    {
        if (unit.Loaded is not { } creative)
        {
            if (!unit.IsLoading && unit.BannerVisible) Log.Warning($"House adverts: no banner loaded for {unit.Id}");
            return;
        }
        if (Banner == null)
        {
            if (!unit.BannerVisible) return;
            if (Resources.Load<GameObject>(HouseBannerView.ResourcePath) is not { } template)
            {
                Log.Error("Can't find resource of " + HouseBannerView.ResourcePath);
                return;
            }
            banner = EngineObject.Instantiate(template).GetComponent<HouseBannerView>();
        }
        banner!.GameObject.SetActive(unit.BannerVisible);
        banner.Show(creative, unit.BannerPosition, unit.BannerSize);
    }

    static HouseAdvertSettings LoadSettings()
    {
        try
        {
            if (Resources.Load<HouseAdvertSettings>(HouseAdvertSettings.ResourcePath) is { } loaded) return loaded;
            Log.Error("Can't find resource of " + HouseAdvertSettings.ResourcePath);
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
        }
        return new HouseAdvertSettings();
    }

    HouseAdvertUnit Unit(string adUnitId, AdFormat format)
    {
        if (!units.TryGetValue(adUnitId, out var unit)) units[adUnitId] = unit = new HouseAdvertUnit(adUnitId, format);
        return unit;
    }

    /// <summary>A request while one is loading or an advert is held is answered by that one, as networks do.</summary>
    void Request(HouseAdvertUnit unit)
    {
        if (unit.IsLoading || unit.Loaded != null) return;
        if (!initialized)
        {
            Log.Warning($"House adverts: {unit.Id} was requested before the network started");
            return;
        }
        unit.LoadDueAt = Now + random.Range(settings.loadSecondsMin, settings.loadSecondsMax);
    }

    HouseAdvertCreative? Take(HouseAdvertUnit unit)
    {
        if (unit.Loaded is not { } creative || Showing != null) return null;
        unit.Loaded = null;
        return creative;
    }

    void Present(HouseAdvertKind kind, HouseAdvertCreative creative, Action shown, Action? completed, Action closed)
    {
        if (Resources.Load<GameObject>(HouseAdvertView.ResourcePath) is not { } template)
        {
            Log.Error("Can't find resource of " + HouseAdvertView.ResourcePath);
            Post(closed);
            return;
        }
        showing = EngineObject.Instantiate(template).GetComponent<HouseAdvertView>();
        showing!.Show(kind, creative, settings, () => Post(completed ?? (() => { })), () => Post(closed));
        Post(shown);
    }

    void Tick()
    {
        var now = Now;
        if (!initialized && initializesAt is { } due && now >= due)
        {
            initialized = true;
            Post(() => SdkInitialized?.Invoke(initializedWith));
        }
        foreach (var unit in units.Values)
        {
            if (unit.LoadDueAt is { } at && now >= at) Answer(unit);
            if (unit is { Format: AdFormat.Interstitial, Loaded: not null } && now - unit.LoadedAt >= settings.interstitialExpirySeconds)
            {
                unit.Loaded = null;
                var id = unit.Id;
                Post(() => InterstitialExpired?.Invoke(id));
            }
        }
    }

    void Answer(HouseAdvertUnit unit)
    {
        unit.LoadDueAt = null;
        var failure = !Application.IsInternetReachable ? NoConnection : random.Value >= settings.fillRate ? NoFill : null;
        if (failure == null)
        {
            unit.Failure = null;
            Fill(unit);
            return;
        }
        // Asked again every few seconds while there is no fill: told each time, logged once.
        if (unit.Failure != failure) Log.Info($"House adverts: {unit.Id} {failure}");
        unit.Failure = failure;
        if (unit.Format != AdFormat.Banner) Post(unit.ReportFailure ??= FailureReport(unit));
    }

    Action FailureReport(HouseAdvertUnit unit) => () =>
    {
        if (unit.Format == AdFormat.RewardedVideo) RewardedVideoLoadFailed?.Invoke(unit.Id, unit.Failure ?? NoFill);
        else InterstitialLoadFailed?.Invoke(unit.Id, unit.Failure ?? NoFill);
    };

    void Fill(HouseAdvertUnit unit)
    {
        var id = unit.Id;
        // A cached promotional video goes first; the shop's looks and dances fill in.
        var shop = HouseAdvertCreative.Pick(random);
        unit.Loaded = unit.Format == AdFormat.Banner ? shop : HouseAdvertCreative.CachedPromotion(shop) ?? shop;
        unit.LoadedAt = Now;
        switch (unit.Format)
        {
            case AdFormat.RewardedVideo:
                Post(() => RewardedVideoLoaded?.Invoke(id));
                break;
            case AdFormat.Interstitial:
                Post(() => InterstitialLoaded?.Invoke(id));
                break;
            default:
                // Shown while it was loading: it appears now.
                PlaceBanner(unit);
                var height = unit.BannerSize.Height();
                Post(() => AdLoaded?.Invoke(id, height));
                break;
        }
    }

    static void Post(Action action) => Runtime.Current.Post(action);
}
