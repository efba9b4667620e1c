/*
 * Opening a path starts a probe on a worker, and the stream looks at that task without ever
 * waiting for it. A probe that throws counts as failed, like one that finds nothing. Once Info is
 * there, Play resets the clock and each Update moves it on.
 */
using Tunora.Engine.Rendering;

namespace Tunora.Engine.Video;

/// <summary>Prepares videos by probing them (ffprobe) and plays them as a clock with a frame counter; draws nothing.</summary>
public sealed class HeadlessVideoBackend(VideoProbe? probe = null) : IVideoBackend
{
    readonly VideoProbe probe = probe ?? new VideoProbe();

    public IVideoStream Open(string path) => new Stream(probe.ProbeAsync(path));

    sealed class Stream(Task<VideoInfo?> probing) : IVideoStream
    {
        bool loop;

        public VideoInfo? Info => probing.IsCompletedSuccessfully ? probing.Result : null;
        public bool Failed => probing.IsCompleted && Info == null;
        public bool IsPlaying { get; private set; }
        public double Time { get; private set; }
        public long FramesShown { get; private set; }

        public void Play(bool loop, RenderTexture? target)
        {
            if (Info == null) return;
            this.loop = loop;
            Time = 0;
            FramesShown = 0;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void Update(float unscaledDeltaTime)
        {
            if (!IsPlaying || Info is not { } info) return;
            // Pictures are numbered by the whole part of time times rate: at 30 per second, 0.05 s
            // is picture 1 and 0.07 s picture 2. A long step that skips several numbers still
            // counts as one.
            var before = (long)(Time * info.FrameRate);
            Time += unscaledDeltaTime;
            if (info.Length > 0 && Time >= info.Length)
            {
                if (!loop)
                {
                    IsPlaying = false;
                    return;
                }
                Time %= info.Length;
                // No picture has number -1, so a wrap counts a new picture even when it lands on
                // the number shown before.
                before = -1;
            }
            if ((long)(Time * info.FrameRate) != before) FramesShown++;
        }

        public void Dispose() => IsPlaying = false;
    }
}
