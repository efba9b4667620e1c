using Tunora.Engine;
using Tunora.Engine.Tests.Video;
using Tunora.Game.App;
using Tunora.Game.Services;

namespace Tunora.Game.Tests.Services;

/// <summary>The house network's adverts with the cross-promotion cache in the real game: cached videos first, the shop without them.</summary>
public sealed class HouseAdvertPromotionTests : IDisposable
{
    readonly PromoRig rig = new();
    readonly HouseAdvertNetwork adverts = new(seed: 6);

    public HouseAdvertPromotionTests() => AdMediation.Sdk = adverts;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Boots the game, waits for the catalogue and shows rewarded videos until one is a promotion (or, when
    /// none is expected, the first); a video loaded before the catalogue came is a shop advert.
    /// </summary>
    HouseAdvertView ShowVideo(bool promotion)
    {
        GameScene.Boot(rig.Host.Runtime);
        rig.Host.Step();
        adverts.Settings.fillRate = 1;
        Assert.True(rig.Host.StepUntilOutside(() => ConfigController.VideoAds != null), "the catalogue never arrived");
        for (var attempt = 0; ; attempt++)
        {
            Assert.True(rig.Host.StepUntilOutside(() => AdvertisementManager.Instance.CurrentAdvertisement.IsVideoReady));
            AdvertisementManager.Instance.ShowVideo(null);
            rig.Host.Step();
            var advert = Assert.IsType<HouseAdvertView>(adverts.Showing);
            if ((advert.Creative!.VideoPath != null) == promotion) return advert;
            Assert.True(attempt < 2, "no promotional video was served");
            advert.Close();
            rig.Host.Step();
        }
    }

    [FfmpegFact]
    public void A_cached_promotional_video_plays_in_the_advert_with_its_game_name()
    {
        rig.ServeCatalogue("a b");
        foreach (var id in new[] { "a", "b" }) TestVideo.WriteTo(rig.CachePath(id));
        var advert = ShowVideo(promotion: true);
        Assert.Matches("^Game [ab]$", advert.titleText!.Value);
        Assert.Equal(HouseAdvertCreative.PromotionCaption, advert.captionText!.Value);
        Assert.True(rig.Host.StepUntilOutside(() => advert.IsPlayingVideo), "the video never played");
        Assert.Empty(rig.Lines(LogLevel.Error));

        // A tap on the video is a way to the promoted game's store page, reported as the window's taps are.
        var shown = advert.Creative!.Promotion!.id;
        rig.Host.Tap(advert.pictureButton!);
        Assert.Equal([$"https://apps.example/{shown}"], rig.Application.OpenedUrls);
        Assert.Equal([VideoWindowView.ClickEventPrefix + shown], rig.Attribution.Events);
        Assert.True(advert.IsShowing);
    }

    [Fact]
    public void Without_a_cached_video_the_advert_shows_a_look_or_a_dance_from_the_shop()
    {
        rig.ServeCatalogue("");
        var advert = ShowVideo(promotion: false);
        rig.Host.StepSeconds(3);
        Assert.Equal(HouseAdvertCreative.Caption, advert.captionText!.Value);
        Assert.False(advert.IsPlayingVideo);
        rig.Host.Tap(advert.pictureButton!);
        Assert.Empty(rig.Application.OpenedUrls);
    }

    [Fact]
    public void A_promotional_video_that_will_not_play_gives_way_to_the_shop()
    {
        // The promo host serves files that are no video at all.
        rig.ServeCatalogue("a b", video: [1, 2, 3]);
        var advert = ShowVideo(promotion: true);
        Assert.Matches("^Game [ab]$", advert.titleText!.Value);
        rig.Host.StepSeconds(3);
        Assert.Null(advert.Creative!.VideoPath);
        Assert.Equal(HouseAdvertCreative.Caption, advert.captionText!.Value);
        Assert.True(advert.IsShowing);
        rig.Host.Tap(advert.pictureButton!);
        Assert.Empty(rig.Application.OpenedUrls);
        Assert.Contains(rig.Lines(LogLevel.Warning), m => m.StartsWith("House adverts: the video of Game", StringComparison.Ordinal));
    }
}
