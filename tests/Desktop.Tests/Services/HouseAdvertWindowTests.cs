/*
 * Plays house adverts from the win screen with real mouse clicks and checks when the coins are
 * paid. Click finds the button's place in the window and has xdotool move and press the mouse,
 * while the hook set on the scene feeds what raylib reads into the game's input before each frame.
 * The game only moves on when frames are drawn, so every wait goes through Frames or FramesUntil,
 * even the one for the xdotool process. The first half lets a video run to its end; the second
 * closes one early.
 */
using System.Diagnostics;
using Tunora.Desktop.Controls;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine.Storage;
using Tunora.Engine.UI;
using Tunora.Game.App;
using Tunora.Game.Gameplay;
using Tunora.Game.Screens;
using Tunora.Game.Services;
using Tunora.Game.State;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Services;

/// <summary>
/// The house adverts in the real window, clicked with the real mouse (xdotool on the test's display,
/// read back through raylib as the player's mouse is): claiming three times the coins on the win screen
/// plays the video over the window with its countdown and pays when it has ended; a video closed early
/// pays nothing. With TUNORA_SCREENSHOT_DIR set, the pictures are written there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class HouseAdvertWindowTests(WindowFixture window)
{
    /// <summary>
    /// Null when not set; pictures are then still drawn and returned, just not saved.
    /// </summary>
    static readonly string? ShotFolder = Environment.GetEnvironmentVariable("TUNORA_SCREENSHOT_DIR");

    [DisplayFact]
    public void Claim_three_times_with_the_mouse_plays_the_advert_with_its_countdown_and_pays_only_after_it()
    {
        using var scene = new SceneHarness(window, new MemoryKeyValueStore());
        var reader = new RaylibInputReader();
        var feeder = new InputFeeder();
        // Runs before each drawn frame, so a click made outside the process reaches the game
        // without the test calling its input directly.
        scene.BeforeFrame = () => feeder.Feed(reader.Read(), scene.Runtime.Input);
        var network = new HouseAdvertNetwork(seed: 4);
        AdMediation.Sdk = network;
        GameScene.Boot(scene.Runtime);
        Frames(scene, 2);
        network.Settings.fillRate = 1;
        // A function rather than a value, so the balance is read afresh at each use.
        var coins = () => ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins);
        var reward = GameManager.Instance.GameSettings.RewardCoinsCount;

        var win = ScreensManager.Instance.ShowScreen<ResultWinScreen>(new ResultScreenInfo { IsLastRound = true })!;
        Frames(scene, 150);
        // The claim can only start a video that is ready, so the click waits for one, for up to
        // 1200 frames.
        Assert.True(FramesUntil(scene, () => AdvertisementManager.Instance.CurrentAdvertisement.IsVideoReady, 1200), "no video became ready");
        var winShot = Shot(scene, "win-before-advert");
        var before = coins();

        Click(scene, win.specialRewardButton!);
        Assert.True(FramesUntil(scene, () => network.Showing != null, 120), "the claim did not start a video");
        Frames(scene, 90);
        var advert = network.Showing!;
        // Accepts 10 to 19, since the exact number depends on how much time the frames took.
        Assert.Matches("^Reward in 1[0-9]$", advert.Countdown);
        var advertShot = Shot(scene, "advert-playing");
        // More than 30% of the samples must have changed. Difference unloads both pictures, so
        // neither may be used after this line.
        Assert.True(Difference(winShot, advertShot) > 0.3f, "the advert does not cover the win screen");
        // Nothing may be paid while the video is still running.
        Assert.Equal(before, coins());
        Assert.True(FramesUntil(scene, () => network.Showing == null, 20 * 60), "the video did not end");
        // With 200 coins before and a reward of 50, the balance must now be 350.
        Assert.Equal(before + 3 * reward, coins());

        // Another one, closed early with the mouse: nothing is paid and the win screen stays.
        ScreensManager.Instance.ShowScreen<GameScreen>();
        Frames(scene, 60);
        win = ScreensManager.Instance.ShowScreen<ResultWinScreen>(new ResultScreenInfo { IsLastRound = true })!;
        Frames(scene, 150);
        Assert.True(FramesUntil(scene, () => AdvertisementManager.Instance.CurrentAdvertisement.IsVideoReady, 1200), "no second video became ready");
        // Read again, because the first claim has raised the balance.
        before = coins();
        Click(scene, win.specialRewardButton!);
        Assert.True(FramesUntil(scene, () => network.Showing != null, 120), "the second claim did not start a video");
        Frames(scene, 120);
        Click(scene, network.Showing!.closeButton!);
        Assert.True(FramesUntil(scene, () => network.Showing == null, 60), "the close button did not close the video");
        // Gives a payment that comes late the time to show up before the balance is compared.
        Frames(scene, 60);
        Assert.Equal(before, coins());
        // The very screen opened above must still be current, not a new one of the same type.
        Assert.Same(win, ScreensManager.Instance.GetCurrentScreen<ResultWinScreen>());
        Shot(scene, "win-after-closing-early");
    }

    static void Frames(SceneHarness scene, int frames) => UnloadImage(scene.Draw(frames));

    static bool FramesUntil(SceneHarness scene, Func<bool> condition, int maxFrames)
    {
        // Checks before each batch of five frames, so it may run a few frames past the moment the
        // condition comes true or past the limit: a limit of 12 draws up to 15. The last check
        // after the loop covers the final batch.
        for (var i = 0; i < maxFrames && !condition(); i += 5) Frames(scene, 5);
        return condition();
    }

    /// <summary>Moves the real mouse over the button's middle and clicks, drawing frames meanwhile so that the window sees it.</summary>
    static void Click(SceneHarness scene, Button button)
    {
        // Brings the layout up to date first, so that the bounds match where the button will be
        // drawn.
        Canvas.ForceUpdateCanvases();
        var bounds = button.GetComponent<RectTransform>()!.WindowBounds;
        var x = (int)(bounds.X + bounds.Width / 2);
        var y = (int)(bounds.Y + bounds.Height / 2);
        // Waits until a window with exactly this title exists and takes the first id printed, one
        // per line.
        var windowId = Xdotool(scene, "search", "--sync", "--name", "^Tunora tests$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The --window option makes the coordinates relative to the window, as the button's bounds
        // are.
        Xdotool(scene, "mousemove", "--window", windowId, x.ToString(), y.ToString());
        Frames(scene, 5);
        // Press and release are separated by frames, because raylib reads the mouse once per frame
        // and could miss a click that began and ended between two.
        Xdotool(scene, "mousedown", "1");
        Frames(scene, 5);
        Xdotool(scene, "mouseup", "1");
        Frames(scene, 5);
    }

    /// <summary>Runs xdotool while the window keeps drawing, as the player's window does.</summary>
    static string Xdotool(SceneHarness scene, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        // Draws up to 600 frames while the tool runs; after that it waits up to 20 seconds more
        // without drawing.
        for (var i = 0; i < 600 && !process.HasExited; i++) Frames(scene, 1);
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output.Result;
    }

    /// <summary>
    /// The picture is returned still loaded, so that two of them can be compared later.
    /// </summary>
    static Raylib_cs.Image Shot(SceneHarness scene, string name)
    {
        var image = scene.Draw(1);
        if (ShotFolder != null)
        {
            Directory.CreateDirectory(ShotFolder);
            ExportImage(image, Path.Combine(ShotFolder, name + ".png"));
        }
        return image;
    }

    /// <summary>Share of sampled pixels that changed noticeably; unloads both pictures.</summary>
    static float Difference(Raylib_cs.Image a, Raylib_cs.Image b)
    {
        try
        {
            int changed = 0, total = 0;
            for (var y = 0; y < a.Height; y += 8)
                for (var x = 0; x < a.Width; x += 8)
                {
                    // Both pictures are read at the same point, over the size of the first, so
                    // they must be equally large.
                    var ca = GetImageColor(a, x, y);
                    var cb = GetImageColor(b, x, y);
                    total++;
                    // Adds up the differences of the three channels: from (10, 20, 30) to (30, 40,
                    // 35) is 20 + 20 + 5 = 45, which counts as changed.
                    if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 40) changed++;
                }
            // The lower bound of one keeps an empty picture from dividing by zero; the result is
            // then 0.
            return (float)changed / Math.Max(1, total);
        }
        finally
        {
            UnloadImage(a);
            UnloadImage(b);
        }
    }
}
