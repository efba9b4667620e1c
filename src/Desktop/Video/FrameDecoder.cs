using System.Globalization;
using FFMpegCore;
using FFMpegCore.Pipes;

namespace Tunora.Desktop.Video;

/// <summary>
/// Decodes one video with the system's ffmpeg on a worker: pictures scaled to the target's size (aspect
/// kept, the bars left transparent), upside down as GL keeps textures, as RGBA, paced at the video's own rate. The
/// newest complete picture waits for the main thread; three buffers are reused, so a playing video
/// allocates nothing per picture.
/// </summary>
internal sealed class FrameDecoder : IPipeSink, IDisposable
{
    readonly CancellationTokenSource cancel = new();
    readonly object gate = new();
    readonly int frameBytes;
    byte[] filling;
    byte[] ready;
    byte[] showing;
    bool hasNew;
    volatile bool ended;

    public FrameDecoder(string path, int width, int height, bool loop, Action<string> warn)
    {
        frameBytes = width * height * 4;
        filling = new byte[frameBytes];
        ready = new byte[frameBytes];
        showing = new byte[frameBytes];
        var filter = string.Create(CultureInfo.InvariantCulture,
            $"scale={width}:{height}:force_original_aspect_ratio=decrease:flags=fast_bilinear,format=rgba,pad={width}:{height}:(ow-iw)/2:(oh-ih)/2:color=black@0,vflip");
        var run = FFMpegArguments
            .FromFileInput(path, verifyExists: true, input =>
            {
                if (loop) input.WithCustomArgument("-stream_loop -1");
                // One decoding thread: a few pictures a second need no more, and the game's own threads
                // (software GL draws on all cores) need the rest of the machine.
                input.WithCustomArgument("-threads 1");
                // Read at the video's own rate: ffmpeg paces the pictures, the worker only waits for them.
                input.WithCustomArgument("-re");
            })
            .OutputToPipe(this, output => output
                .WithCustomArgument("-an")
                .WithCustomArgument("-filter_threads 1")
                .WithCustomArgument("-vf " + filter)
                .WithCustomArgument("-pix_fmt rgba")
                .ForceFormat("rawvideo"))
            .CancellableThrough(cancel.Token);
        Task.Run(async () =>
        {
            try
            {
                await run.ProcessAsynchronously(throwOnError: true);
            }
            catch (Exception e) when (!cancel.IsCancellationRequested)
            {
                warn($"Video {path} can't be decoded with ffmpeg: {e.Message}");
            }
            catch (Exception) when (cancel.IsCancellationRequested)
            {
                // stopped on purpose
            }
            finally
            {
                ended = true;
            }
        });
    }

    /// <summary>The decoder has stopped: the video ended (not looping), failed or was stopped.</summary>
    public bool Ended => ended;

    /// <summary>The newest picture, if one arrived since the last call; the buffer stays valid until the next call.</summary>
    public byte[]? TakeNewest()
    {
        lock (gate)
        {
            if (!hasNew) return null;
            (showing, ready) = (ready, showing);
            hasNew = false;
            return showing;
        }
    }

    // The output format is given with the output's arguments.
    string IPipeSink.GetStreamArguments() => "";

    async Task IPipeSink.ReadAsync(Stream inputStream, CancellationToken cancellationToken)
    {
        while (!cancellationToken.IsCancellationRequested)
        {
            var read = 0;
            while (read < frameBytes)
            {
                var n = await inputStream.ReadAsync(filling.AsMemory(read, frameBytes - read), cancellationToken);
                if (n == 0) return;
                read += n;
            }
            lock (gate)
            {
                (filling, ready) = (ready, filling);
                hasNew = true;
            }
        }
    }

    public void Dispose()
    {
        cancel.Cancel();
        cancel.Dispose();
    }
}
