using System.Diagnostics;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Desktop.Tests.Storage;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Tests.Hosting;

/// <summary>
/// The real game in a real window, played with the real mouse (xdotool on the test's display): the arena is
/// drawn, the dancers move while the button is held and run when it is let go, and a result screen follows.
/// Each step waits until a screenshot shows what it expects; nothing is measured against the clock.
/// </summary>
public sealed class PlayARoundTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void Hold_release_and_the_round_ends_on_a_result_screen()
    {
        using var data = new TempFolder();
        var shots = Directory.CreateDirectory(data.File("shots")).FullName;
        using var player = new PlayerProcess("--data-dir", data.Path, "--screenshot-dir", shots, "--frames", "5400");
        Assert.True(player.WaitForOutput("First frame drawn", Patience), player.Output);
        var window = Xdotool("search", "--sync", "--name", "^Tunora$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Xdotool("windowfocus", window);
        Xdotool("mousemove", "--window", window, "270", "560");

        var waiting = ShotWhen(window, shots, "waiting", s => Colours(s) > 40);
        Xdotool("mousedown", "1");
        var dancing = ShotWhen(window, shots, "dancing", s => Difference(waiting, s, 0.25f, 0.85f) > 0.01f);
        Xdotool("mouseup", "1");
        var running = ShotWhen(window, shots, "running", s => Difference(dancing, s, 0.25f, 0.85f) > 0.01f);
        var result = ShotWhen(window, shots, "result", s => Difference(waiting, s, 0f, 1f) > 0.08f && Difference(running, s, 0f, 1f) > 0.08f);

        foreach (var (name, image) in new[] { ("waiting", waiting), ("dancing", dancing), ("running", running), ("result", result) })
            Assert.True(Colours(image) > 40, $"the {name} picture has only {Colours(image)} colours: a blank window");
        Assert.DoesNotContain("[error]", player.Output);
    }

    [DisplayFact]
    public void A_click_shorter_than_a_frame_is_a_hold_of_zero_length_and_the_round_is_played()
    {
        using var data = new TempFolder();
        var shots = Directory.CreateDirectory(data.File("shots")).FullName;
        using var player = new PlayerProcess("--data-dir", data.Path, "--screenshot-dir", shots, "--frames", "3600");
        Assert.True(player.WaitForOutput("First frame drawn", Patience), player.Output);
        var window = Xdotool("search", "--sync", "--name", "^Tunora$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Xdotool("windowfocus", window);
        Xdotool("mousemove", "--window", window, "270", "560");

        var waiting = ShotWhen(window, shots, "click-waiting", s => Colours(s) > 40);
        // Press and release go out back to back: the window sees both before its next frame.
        Xdotool("click", "1");
        ShotWhen(window, shots, "click-result", s => Difference(waiting, s, 0f, 1f) > 0.08f);
        Assert.DoesNotContain("[error]", player.Output);
    }

    /// <summary>Takes screenshots until one shows what the test waits for; fails when none does within the patience.</summary>
    internal static string ShotWhen(string window, string folder, string name, Func<string, bool> shows)
    {
        var until = DateTime.UtcNow + Patience;
        var last = "";
        while (DateTime.UtcNow < until)
        {
            last = Shot(window, folder, name);
            if (shows(last)) return last;
        }
        Assert.Fail($"no screenshot showed {name} (the last is {last})");
        return last;
    }

    internal static string Shot(string window, string folder, string name)
    {
        var before = Directory.GetFiles(folder).ToHashSet();
        Xdotool("key", "--window", window, "F12");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < until)
        {
            // The game writes the picture under a new name; it is complete once it can be read whole.
            var added = Directory.GetFiles(folder).Where(f => !before.Contains(f) && IsReadablePicture(f)).ToList();
            if (added.Count > 0)
            {
                var path = Path.Combine(folder, name + ".png");
                File.Move(added[0], path, overwrite: true);
                // Set to keep the pictures for a look; nothing is kept otherwise.
                if (Environment.GetEnvironmentVariable("TUNORA_PREVIEW_DIR") is { Length: > 0 } keep)
                    File.Copy(path, Path.Combine(Directory.CreateDirectory(keep).FullName, name + ".png"), overwrite: true);
                return path;
            }
            Thread.Sleep(50);
        }
        Assert.Fail($"no screenshot for {name}");
        return "";
    }

    static bool IsReadablePicture(string path)
    {
        var image = LoadImage(path);
        var whole = image.Width > 0 && image.Height > 0;
        UnloadImage(image);
        return whole;
    }

    internal static int Colours(string path)
    {
        var image = LoadImage(path);
        try
        {
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 16)
                for (var x = 0; x < image.Width; x += 16)
                {
                    var c = GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            return colours.Count;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Share of sampled pixels that changed noticeably, within a band of the picture's height.</summary>
    internal static float Difference(string a, string b, float from, float to)
    {
        var ia = LoadImage(a);
        var ib = LoadImage(b);
        try
        {
            int changed = 0, total = 0;
            for (var y = (int)(ia.Height * from); y < (int)(ia.Height * to); y += 6)
                for (var x = 0; x < ia.Width; x += 6)
                {
                    var ca = GetImageColor(ia, x, y);
                    var cb = GetImageColor(ib, x, y);
                    total++;
                    if (Math.Abs(ca.R - cb.R) + Math.Abs(ca.G - cb.G) + Math.Abs(ca.B - cb.B) > 40) changed++;
                }
            return (float)changed / Math.Max(1, total);
        }
        finally
        {
            UnloadImage(ia);
            UnloadImage(ib);
        }
    }

    internal static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20))) process.Kill();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
