/*
 * Runs a rewarded house advert from ad list to moving picture. A local PromoServer offers a clip
 * and a JSON list naming it, and a HouseAdvertNetwork is installed as the mediation SDK before
 * GameScene.Boot. The test then moves through states that must come in order: clip cached on disk,
 * advert ready, advert shown with a video path, player running. DrawUntil drives each wait by
 * drawing frames, and Changed compares two captures of the advert's card.
 */
using System.Text.Json;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Desktop.Tests.Video;
using Tunora.Desktop.Video;
using Tunora.Engine.Content;
using Tunora.Engine.Platform;
using Tunora.Engine.Tests.Video;
using Tunora.Engine.Video;
using Tunora.Game.App;
using Tunora.Game.Services;
using Tunora.Game.Tests.Services;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Services;

/// <summary>
/// A house advert playing another game's cached promotional video in the real window, decoded by
/// ffmpeg: its pictures move inside the advert's card. With TUNORA_SCREENSHOT_DIR set, the picture is
/// written there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HousePromotionWindowTests(WindowFixture window)
{
    static readonly string? ShotFolder = Environment.GetEnvironmentVariable("TUNORA_SCREENSHOT_DIR");

    [VideoWindowFact]
    public void A_rewarded_video_plays_a_cached_promotional_video_with_moving_pictures()
    {
        using var server = new PromoServer();
        // Serves as the scene's PersistentDataPath, so the cached clip lands here and goes with
        // the folder in the finally block.
        var data = Directory.CreateTempSubdirectory("tunora-house-promo-").FullName;
        try
        {
            server.Serve("/v/other.mp4", TestVideo.Bytes);
            // The id decides the cached file's name, other.mp4, and the name is what the advert's
            // title must show later.
            server.ServeText("/ads/ads.json", JsonSerializer.Serialize(new
            {
                ads = new[] { new { id = "other", name = "Other Game", v = server.UrlOf("/v/other.mp4"), s = "https://apps.example/other", m = "market://details?id=x" } },
            }));
            using var scene = new SceneHarness(window, new Engine.Storage.MemoryKeyValueStore(), new HeadlessApplication { PersistentDataPath = data }, server.TrustingHandler());
            using var video = new FfmpegVideoBackend(scene.Renderer);
            scene.Runtime.Video = video;
            scene.Runtime.Resources.Register(nameof(CrossPromotionSettings),
                SettingsJson.Read(JsonSerializer.Serialize(new { host = server.Host }), typeof(CrossPromotionSettings), "test settings")!);
            var network = new HouseAdvertNetwork(seed: 2);
            AdMediation.Sdk = network;
            GameScene.Boot(scene.Runtime);
            UnloadImage(scene.Draw(2));
            network.Settings.fillRate = 1;
            // An advert can only carry a VideoPath once the clip is on disk, so nothing is shown
            // before the file exists.
            Assert.True(DrawUntil(scene, () => File.Exists(Path.Combine(data, "other.mp4"))), "the video was never cached");

            HouseAdvertView? advert = null;
            // An advert may come without a video, so up to three are shown, each closed before the
            // next. On the first pass advert is null, which makes the condition true and skips
            // Close.
            for (var attempt = 0; attempt < 3 && advert?.Creative?.VideoPath == null; attempt++)
            {
                advert?.Close();
                Assert.True(DrawUntil(scene, () => AdvertisementManager.Instance.CurrentAdvertisement.IsVideoReady), "no video became ready");
                AdvertisementManager.Instance.ShowVideo(null);
                UnloadImage(scene.Draw(1));
                advert = network.Showing;
            }
            Assert.NotNull(advert?.Creative?.VideoPath);
            Assert.Equal("Other Game", advert.titleText!.Value);
            Assert.True(DrawUntil(scene, () => advert.IsPlayingVideo), "the promotional video never played");
            UnloadImage(scene.Draw(30));

            var card = advert.picture!.RectTransform.WindowBounds;
            var player = advert.GetComponent<VideoPlayer>()!;
            var first = scene.Draw(1);
            // The count is read after the first capture. Waiting for at least four more frames
            // makes the second capture show a later moment of the clip.
            var shown = player.FramesShown;
            Assert.True(DrawUntil(scene, () => player.FramesShown >= shown + 4), "the video stopped");
            var second = scene.Draw(1);
            try
            {
                // Exported before the assertion, so the picture is there to look at even when the
                // comparison fails.
                if (ShotFolder != null) ExportImage(second, Path.Combine(Directory.CreateDirectory(ShotFolder).FullName, "advert-promotion.png"));
                Assert.True(Changed(first, second, card) > 0.05f, "the pictures in the advert did not move");
            }
            finally
            {
                UnloadImage(first);
                UnloadImage(second);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Waits by drawing, at most 120 rounds of Draw(10), and releases each returned image. The
    /// condition is tested again after the loop, so success in the last round counts; it must
    /// therefore be repeatable and free of side effects.
    /// </summary>
    static bool DrawUntil(SceneHarness scene, Func<bool> condition)
    {
        for (var i = 0; i < 120 && !condition(); i++) UnloadImage(scene.Draw(10));
        return condition();
    }

    /// <summary>
    /// Returns the share of sampled points, from 0 to 1, that differ between two images inside the
    /// area. One point in every 6 by 6 pixels is read.
    /// </summary>
    static float Changed(Raylib_cs.Image a, Raylib_cs.Image b, Rect area)
    {
        int changed = 0, total = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y += 6)
            for (var x = (int)area.X; x < (int)area.XMax; x += 6)
            {
                var ca = GetImageColor(a, x, y);
                var cb = GetImageColor(b, x, y);
                total++;
                // The three channel differences are added: a change of 15, 15 and 10 gives 40 and
                // does not count, while 15, 15 and 11 does.
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 40) changed++;
            }
        // An area without sample points gives 0 / 1 = 0, which reads as no movement, instead of a
        // division by zero.
        return (float)changed / Math.Max(1, total);
    }
}
