/*
 * Runs ffprobe as a child process for one file and turns its JSON answer into a VideoInfo.
 * ProbeAsync moves the blocking work to the thread pool; Probe starts the program, collects its
 * output under a time limit and passes it to Parse. The failures handled here end as null, so a
 * caller learns only that there is no video, and the reason goes to the log.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Tunora.Engine.Video;

/// <summary>
/// Reads a video file's picture size, frame rate and length with the system's ffprobe, on a worker.
/// Without ffprobe (no ffmpeg installed) nothing can be probed: one warning says so, and every video
/// stays unprepared.
/// </summary>
public sealed class VideoProbe(string program = "ffprobe")
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Set to 1 by the first failed start. Probes of one instance can run on several workers at
    /// once, so it is changed only through Interlocked.
    /// </summary>
    int warned;

    public Task<VideoInfo?> ProbeAsync(string path) => Task.Run(() => Probe(path));

    VideoInfo? Probe(string path)
    {
        // A missing file gives null without a warning, since it may still arrive and be probed
        // again.
        if (!File.Exists(path)) return null;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // These arguments fix the answer Parse reads: a streams array holding the first video
        // stream, and a format object with the duration.
        foreach (var a in new[] { "-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,avg_frame_rate:format=duration", "-of", "json" })
            start.ArgumentList.Add(a);
        // The file protocol, so that a path is never read as another kind of address.
        start.ArgumentList.Add("file:" + Path.GetFullPath(path));
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            if (Interlocked.Exchange(ref warned, 1) == 0)
                Log.Warning($"Videos can't play: {program} (part of ffmpeg) can't be started: {e.Message}");
            return null;
        }
        if (process == null) return null;
        using (process)
        {
            // Both pipes are read before the wait begins. If one were left unread, ffprobe could
            // block on a full pipe and run into the time limit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                Log.Warning($"Video probe of {path} took too long");
                return null;
            }
            if (process.ExitCode != 0)
            {
                Log.Warning($"Video {path} can't be read: {errors.GetAwaiter().GetResult().Trim()}");
                return null;
            }
            return Parse(output.GetAwaiter().GetResult(), path);
        }
    }

    static VideoInfo? Parse(string json, string path)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (!root.TryGetProperty("streams", out var streams) || streams.GetArrayLength() == 0)
            {
                Log.Warning($"Video {path} has no pictures");
                return null;
            }
            var stream = streams[0];
            // A missing width or height throws KeyNotFoundException and a value of the wrong JSON
            // kind InvalidOperationException; the catch below turns both into a warning and null.
            var width = stream.GetProperty("width").GetInt32();
            var height = stream.GetProperty("height").GetInt32();
            var rate = Rate(stream.TryGetProperty("avg_frame_rate", out var r) ? r.GetString() : null);
            // The duration comes as a string and is parsed independently of the system's language.
            // Without a usable one the length is 0, which playback by clock takes as a video with
            // no end.
            var length = root.TryGetProperty("format", out var format) && format.TryGetProperty("duration", out var d)
                && double.TryParse(d.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0;
            if (width <= 0 || height <= 0) return null;
            return new VideoInfo(width, height, rate, length);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Warning($"Video {path}: unreadable probe answer: {e.Message}");
            return null;
        }
    }

    /// <summary>"30000/1001" as a number; 30 when unknown.</summary>
    static double Rate(string? text)
    {
        // Both parts must be above zero, so "0/0" gives 30 instead of a division by zero, as does
        // a text without a slash.
        var parts = (text ?? "").Split('/');
        if (parts.Length == 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && n > 0 && d > 0)
            return n / d;
        return 30;
    }
}
