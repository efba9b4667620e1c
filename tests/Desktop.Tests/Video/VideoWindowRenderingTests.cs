/*
 * Runs the promotion window end to end: a loopback server hands out a catalogue and a video, the
 * booted game caches the file, and a level start makes the window show it. The single test then
 * compares two screenshots taken some video frames apart, taps the window's centre and checks the
 * opened address, and finally turns the window sideways and looks again. DrawUntil drives the
 * frames while downloads and decoding go on, Shot captures a picture, and Colours and Changed turn
 * pictures into numbers to assert on. The real window is shared with other tests, so its size is
 * put back at the end.
 */
using System.Text.Json;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Desktop.Video;
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Engine.Platform;
using Tunora.Engine.Tests.Video;
using Tunora.Engine.UI;
using Image = Raylib_cs.Image;
using Tunora.Engine.Video;
using Tunora.Game.App;
using Tunora.Game.Services;
using Tunora.Game.Tests.Services;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Video;

/// <summary>
/// The cross-promotion window in the real game in the real window: the catalogue and the video come
/// from a loopback HTTPS host, ffmpeg decodes the video into the window, and a tap opens the store link.
/// With TUNORA_SCREENSHOT_DIR set, the two pictures are written there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VideoWindowRenderingTests(WindowFixture window)
{
    const string StoreLink = "https://apps.example/other-game";
    /// <summary>
    /// Null when the variable is unset, in which case Shot still returns its picture but writes no
    /// file.
    /// </summary>
    static readonly string? ShotFolder = Environment.GetEnvironmentVariable("TUNORA_SCREENSHOT_DIR");

    [VideoWindowFact]
    public void The_window_appears_with_moving_pictures_and_a_tap_opens_the_store_link()
    {
        // Serves the catalogue and the video; its host name goes into the settings and its handler
        // into the scene, so the game's requests end up here.
        using var server = new PromoServer();
        var data = Directory.CreateTempSubdirectory("tunora-window-").FullName;
        var application = new HeadlessApplication { PersistentDataPath = data };
        try
        {
            // Both addresses are served before the game boots, so its first request for the
            // catalogue already finds an answer.
            server.Serve("/v/other.mp4", TestVideo.Bytes);
            server.ServeText("/ads/ads.json", JsonSerializer.Serialize(new
            {
                ads = new[] { new { id = "other", name = "Other Game", v = server.UrlOf("/v/other.mp4"), s = StoreLink, m = "market://details?id=x" } },
            }));
            // Declared before the video backend, which uses this scene's renderer: using
            // declarations are disposed in reverse order, so the backend goes first.
            using var scene = new SceneHarness(window, new Engine.Storage.MemoryKeyValueStore(), application, server.TrustingHandler());
            using var video = new FfmpegVideoBackend(scene.Renderer);
            scene.Runtime.Video = video;
            // The settings must be registered before Boot, so that the game starts with the
            // loopback host.
            scene.Runtime.Resources.Register(nameof(CrossPromotionSettings),
                SettingsJson.Read(JsonSerializer.Serialize(new { host = server.Host }), typeof(CrossPromotionSettings), "test settings")!);
            GameScene.Boot(scene.Runtime);

            var view = EngineObject.FindObjectOfType<VideoWindowView>()!;
            // Inactive children are included because the container may still be switched off at
            // this point; the test waits for it to become active further down.
            var container = view.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.Name == "Container");
            var player = view.GetComponent<VideoPlayer>()!;
            // The first run caches the video; the window shows it from the next level start on.
            Assert.True(DrawUntil(scene, () => File.Exists(Path.Combine(data, "other.mp4"))), "the video was never cached");
            // Called directly on the mediator, so the test needs no real level to be started.
            EngineObject.FindObjectOfType<VideoWindowMediator>()!.OnLevelStart();
            Assert.True(DrawUntil(scene, () => container.GameObject.ActiveSelf && player.FramesShown >= 2), "the window never played its video");

            // The video's rectangle in window coordinates, used below as pixel coordinates in the
            // screenshots.
            var picture = container.GetComponentsInChildren<RawImage>()[0].RectTransform.WindowBounds;
            var first = Shot(scene, "video-window-a");
            var shown = player.FramesShown;
            // Waiting for four more video frames after the first shot gives the picture time to
            // change; comparing two shots of the same video frame would prove nothing.
            Assert.True(DrawUntil(scene, () => player.FramesShown >= shown + 4), "the video stopped");
            var second = Shot(scene, "video-window-b");
            try
            {
                // A blank or single-coloured rectangle gives one colour, so more than twelve means
                // that a real picture is showing.
                Assert.True(Colours(first, picture) > 12, $"the video shows only {Colours(first, picture)} colours");
                Assert.True(Changed(first, second, picture) > 0.05f, "the pictures inside the window did not move");
            }
            finally
            {
                // Raylib images live in native memory that the garbage collector does not free, so
                // they are unloaded even when an assertion throws.
                UnloadImage(first);
                UnloadImage(second);
            }

            var bounds = container.WindowBounds;
            var centre = new System.Numerics.Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2);
            scene.Runtime.Input.PointerDown(centre);
            // A frame is drawn between down and up, so the game sees the press and the release in
            // separate frames.
            UnloadImage(scene.Draw(1));
            scene.Runtime.Input.PointerUp(centre);
            UnloadImage(scene.Draw(1));
            // Exactly one address was opened, and it is the entry's "s" link rather than its "m"
            // link.
            Assert.Equal([StoreLink], application.OpenedUrls);

            // Sideways, the window keeps its corner under the map button and goes on playing.
            SetWindowSize(WindowFixture.Height, WindowFixture.Width);
            // The engine's screen size is set along with the window's, so that layout and picture
            // agree on the swapped dimensions.
            Screen.SetSize(WindowFixture.Height, WindowFixture.Width);
            UnloadImage(scene.Draw(2));
            var sideways = Shot(scene, "video-window-landscape");
            try
            {
                // The bounds are read again here because the layout has changed since the upright
                // pictures.
                Assert.True(Colours(sideways, container.GetComponentsInChildren<RawImage>()[0].RectTransform.WindowBounds) > 12);
            }
            finally
            {
                UnloadImage(sideways);
            }
        }
        finally
        {
            // Runs on failure too: the window outlives this test, and a sideways size would carry
            // over into the next one.
            SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            Screen.SetSize(WindowFixture.Width, WindowFixture.Height);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Draws frames (with a little real time between them, for the server and ffmpeg) until the condition holds.</summary>
    static bool DrawUntil(SceneHarness scene, Func<bool> condition)
    {
        // The limit is 30 seconds of real time rather than a number of frames, since the server
        // and ffmpeg run at their own pace.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            UnloadImage(scene.Draw(1));
            Thread.Sleep(10);
        }
        return true;
    }

    /// <summary>
    /// Draws one frame and returns its picture; the caller owns the image and must unload it.
    /// </summary>
    static Image Shot(SceneHarness scene, string name)
    {
        var image = scene.Draw(1);
        if (ShotFolder != null) ExportImage(image, Path.Combine(Directory.CreateDirectory(ShotFolder).FullName, name + ".png"));
        return image;
    }

    /// <summary>
    /// Counts the distinct RGB values at every fourth pixel across and down, which is about one
    /// pixel in sixteen; alpha is ignored.
    /// </summary>
    static int Colours(Image image, Rect area)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = (int)area.Y; y < (int)area.YMax; y += 4)
            for (var x = (int)area.X; x < (int)area.XMax; x += 4)
            {
                var c = GetImageColor(image, x, y);
                colours.Add((c.R, c.G, c.B));
            }
        return colours.Count;
    }

    /// <summary>
    /// Gives the share, from 0 to 1, of sampled pixels that differ between two pictures of the same
    /// size.
    /// </summary>
    static float Changed(Image a, Image b, Rect area)
    {
        int changed = 0, total = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y += 2)
            for (var x = (int)area.X; x < (int)area.XMax; x += 2)
            {
                var ca = GetImageColor(a, x, y);
                var cb = GetImageColor(b, x, y);
                total++;
                // The channel differences are added up, so 10 + 10 + 10 = 30 still counts as
                // unchanged and 31 as changed; small shifts in shade are ignored.
                if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 30) changed++;
            }
        // Max keeps an empty area from dividing by zero; it gives 0, which fails the caller's
        // check.
        return (float)changed / Math.Max(1, total);
    }
}
