using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Headless;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

/// <summary>
/// The real game, headless, with its adverts from the house-advert network as on the desktop. Frames of
/// 1/20 s; the network fills every load unless told otherwise, and a video or an interstitial can be
/// waited for.
/// </summary>
public sealed class AdvertGame : IDisposable
{
    public AdvertGame(float fillRate = 1f)
    {
        Game = new HeadlessGame(seed: 3, frameDelta: 0.05f);
        Adverts.Settings.fillRate = fillRate;
    }

    public HeadlessGame Game { get; }
    public HeadlessHost Host => Game.Host;
    public HouseAdvertNetwork Adverts => Game.Adverts;
    public AdvertisementManager Ads => AdvertisementManager.Instance;
    public HouseAdvertView? Showing => Adverts.Showing;

    public void WaitForVideo() => Assert.True(Host.StepUntil(() => Ads.CurrentAdvertisement.IsVideoReady, 1200), "no video became ready");

    public void WaitForInterstitial() => Assert.True(Host.StepUntil(() => Ads.CurrentAdvertisement.IsInterstitialReady, 1200), "no interstitial became ready");

    /// <summary>Asks for a rewarded video, collecting its answers, and lets the frame that shows it pass.</summary>
    public List<bool> ShowVideo()
    {
        var answers = new List<bool>();
        Ads.ShowVideo(answers.Add);
        Host.Step();
        return answers;
    }

    /// <summary>Steps until the advert on the window has gone (at most a minute of frames).</summary>
    public void WatchToTheEnd() => Assert.True(Host.StepUntil(() => Showing == null, 1200), "the advert did not end");

    public IEnumerable<string> Errors => Host.LogLines.Messages(LogLevel.Error);

    public void Dispose() => Game.Dispose();
}
