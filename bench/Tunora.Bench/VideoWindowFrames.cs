/*
 * Measures what a playing video adds to the game's frame time and allocation. Run has ffmpeg make
 * a test clip in a temporary folder, boots the game on a manual clock, then alternates blocks with
 * the video window hidden and shown. Timed steps the game one frame at a time, while an Allocation
 * for each state brackets the same block. Settling frames run before each measurement, outside
 * both the timing and the byte counts.
 */
using System.Diagnostics;
using Tunora.Desktop.Rendering;
using Tunora.Desktop.Video;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Storage;
using Tunora.Engine.Video;
using Tunora.Game.App;
using Tunora.Game.Services;
using static Raylib_cs.Raylib;

namespace Tunora.Bench;

/// <summary>
/// "video-window [frames per block] [blocks]": the real game in a real 540×960 window (run it under
/// Xvfb), frames uncapped, timed with the cross-promotion window hidden and with it playing a
/// 480×854, 30 fps H.264 promotional video, in short alternating blocks (150 frames, 16 of each by
/// default) so that a machine whose load changes weighs on both alike; longer blocks measured the
/// load's swings more than the video. Prints the mean and median frame times of each state and the bytes allocated per frame
/// while the video plays (the main thread's, and the whole process's with ffmpeg's reader).
/// </summary>
public static class VideoWindowFrames
{
    public static void Run(string[] args)
    {
        var framesPerBlock = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 150;
        var blocks = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 16;
        var data = Directory.CreateTempSubdirectory("tunora-bench-video-").FullName;
        try
        {
            var videoPath = MakeVideo(Path.Combine(data, "bench.mp4"));
            SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            InitWindow(540, 960, "Tunora video bench");
            // Zero turns raylib's frame limiter off; with a cap, EndDrawing would sleep and the
            // times would show the wait instead of the work.
            SetTargetFPS(0);
            var clock = new ManualClock();
            var runtime = new Runtime(new EngineOptions
            {
                Clock = clock,
                Seed = 1,
                Store = new MemoryKeyValueStore(),
                Application = new HeadlessApplication { PersistentDataPath = data, IsInternetReachable = false },
            });
            // Created after InitWindow, because raylib's drawing needs the graphics context that
            // the window brings.
            using var renderer = new RaylibRenderer(runtime);
            runtime.Renderer = renderer;
            // Declared after the renderer it is given, so it is disposed before it.
            using var video = new FfmpegVideoBackend(renderer);
            runtime.Video = video;
            GameScene.Boot(runtime);
            // The view is looked up only after the boot, which has to put it in the scene.
            var view = EngineObject.FindObjectOfType<VideoWindowView>()!;
            var player = view.GetComponent<VideoPlayer>()!;
            void Frames(int n)
            {
                for (var i = 0; i < n; i++)
                {
                    // Game time moves a sixtieth of a second per frame however long the frame
                    // really takes, so 150 frames are always 2.5 seconds of game time.
                    clock.Advance(1.0 / 60);
                    BeginDrawing();
                    runtime.Frame();
                    EndDrawing();
                }
            }
            // Four seconds of game time pass untimed, which keeps start-up work and first-call
            // compilation out of the first block.
            Frames(240);

            var hidden = new List<double>();
            var playing = new List<double>();
            var hiddenBytes = new Allocation();
            var playingBytes = new Allocation();
            long picturesShown = 0;
            for (var block = 0; block < blocks; block++)
            {
                // Both the window and the player are stopped, then 60 untimed frames let the
                // change settle before counting begins.
                view.Hide();
                player.Stop();
                Frames(60);
                hiddenBytes.Begin();
                hidden.AddRange(Timed(framesPerBlock, Frames));
                hiddenBytes.End(framesPerBlock);

                // The wait that follows keeps the video's start out of the figures: timing begins
                // only once the player is playing and has shown five pictures.
                view.Show(new VideoData { id = "bench", name = "Bench Game", path = videoPath, s = "https://apps.example/bench" });
                while (!player.IsPlaying || player.FramesShown < 5) Frames(1);
                // Only the difference over the block is added up, so pictures shown during the
                // wait do not count.
                var shownBefore = player.FramesShown;
                playingBytes.Begin();
                playing.AddRange(Timed(framesPerBlock, Frames));
                playingBytes.End(framesPerBlock);
                picturesShown += player.FramesShown - shownBefore;
            }
            CloseWindow();
            Console.WriteLine($"frames per state: {hidden.Count}");
            Console.WriteLine($"window hidden : mean {hidden.Average():F3} ms, median {Median(hidden):F3} ms");
            // The change is relative to the hidden state: 2.2 ms against 2.0 ms gives 2.2 / 2.0 -
            // 1, printed as +10.0 %.
            Console.WriteLine($"video playing : mean {playing.Average():F3} ms, median {Median(playing):F3} ms " +
                              $"({(playing.Average() / hidden.Average() - 1) * 100:+0.0;-0.0} % on the mean, {(Median(playing) / Median(hidden) - 1) * 100:+0.0;-0.0} % on the median)");
            // The rate is per second of measured frame time, not of game time: 1200 pictures over
            // 4800 ms are 250 per second. With uncapped frames it need not match the clip's 30
            // fps.
            Console.WriteLine($"pictures uploaded while playing: {picturesShown} ({picturesShown * 1000.0 / playing.Sum():F1} per second)");
            Console.WriteLine($"allocated per frame, window hidden: {hiddenBytes}");
            Console.WriteLine($"allocated per frame, video playing: {playingBytes}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Bytes allocated over timed frames: by the main thread, and by the whole process (the video's reader too).</summary>
    sealed class Allocation
    {
        /// <summary>
        /// The first three add up over all blocks; the two starts hold the counter readings of the
        /// block in progress.
        /// </summary>
        long main, process, frames, mainStart, processStart;

        public void Begin()
        {
            // The runtime's counters only grow, so a block's share is End's reading less this one.
            // Begin and End must run on the thread that draws the frames, as this counter belongs
            // to the calling thread.
            mainStart = GC.GetAllocatedBytesForCurrentThread();
            // A precise reading is slow, which is why it is taken around a block and not around
            // each frame.
            processStart = GC.GetTotalAllocatedBytes(precise: true);
        }

        public void End(int framesTimed)
        {
            main += GC.GetAllocatedBytesForCurrentThread() - mainStart;
            process += GC.GetTotalAllocatedBytes(precise: true) - processStart;
            frames += framesTimed;
        }

        /// <summary>
        /// At least one frame is assumed, so that with no blocks run the result is 0.0 and not a
        /// division by zero.
        /// </summary>
        public override string ToString() =>
            $"main thread {main / (double)Math.Max(1, frames):F1} B, whole process {process / (double)Math.Max(1, frames):F1} B";
    }

    static List<double> Timed(int frames, Action<int> run)
    {
        // Sized in advance so that the list does not grow between timed frames.
        var times = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run(1);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }

    /// <summary>
    /// With an even count this takes the upper of the two middle values: 1, 2, 3, 10 gives 3. An
    /// empty list throws.
    /// </summary>
    static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    static string MakeVideo(string path)
    {
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true };
        // The picture comes from ffmpeg's own test pattern, so no input file is needed; six
        // seconds at 30 fps make 180 pictures.
        foreach (var a in new[] { "-v", "error", "-y", "-f", "lavfi", "-i", "testsrc2=size=480x854:rate=30:duration=6", "-c:v", "libx264", "-pix_fmt", "yuv420p", path })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffmpeg did not start");
        // Read to the end before waiting: ffmpeg could otherwise block on a full error pipe while
        // this process waits for its exit.
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException("ffmpeg could not make the bench video: " + errors);
        return path;
    }
}
