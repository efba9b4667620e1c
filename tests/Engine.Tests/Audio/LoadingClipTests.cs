/*
 * A test creates a clip from an unfinished task and completes that task when it chooses, which
 * puts the arrival of the samples before or after other calls on the source. Play on such a clip
 * records a wish to play, and a later host step starts the voice once the samples are there.
 * Pause, Stop or another Play changes that wish in the meantime. The backend's list of voices
 * shows what really started.
 */
using Tunora.Engine.Audio;
using Tunora.Engine.Hosting;

namespace Tunora.Engine.Tests.Audio;

/// <summary>Clips whose samples are still being made: sources wait for them, and a change of mind meanwhile wins.</summary>
public sealed class LoadingClipTests : IDisposable
{
    readonly HeadlessHost host = new(frameDelta: 0.25f);
    readonly AudioSource source = new GameObject("music").AddComponent<AudioSource>();

    public void Dispose() => host.Dispose();

    static (AudioClip Clip, TaskCompletionSource<float[]> Samples) Loading(string name)
    {
        var samples = new TaskCompletionSource<float[]>();
        // The clip holds the task and the test keeps its source, so setting a result or an
        // exception ends the loading.
        return (new AudioClip(name, samples.Task, 44100, 1), samples);
    }

    /// <summary>
    /// Single also checks that the backend has exactly one voice, so a source that made a second
    /// one would fail here.
    /// </summary>
    static IAudioVoice Voice(HeadlessHost host) => Assert.Single(((HeadlessAudioBackend)host.Runtime.Audio).Voices);

    [Fact]
    public void A_source_waits_for_its_clip_then_plays_it_from_the_start_at_its_volume()
    {
        var (clip, samples) = Loading("later");
        source.Clip = clip;
        source.Play();
        source.Volume = 0.4f;
        host.Step(3);
        Assert.Equal(AudioDataLoadState.Loading, clip.LoadState);
        Assert.True(source.IsPlaying, "a source waiting for its clip counts as playing");
        Assert.Equal(0f, source.Time);
        // The length comes from the samples, so it reads zero until they arrive.
        Assert.Equal(0f, clip.Length);

        samples.SetResult(new float[44100]);
        host.Step();
        Assert.Equal(AudioDataLoadState.Loaded, clip.LoadState);
        Assert.Equal(1f, clip.Length);
        Assert.True(Voice(host).IsPlaying);
        // It started in that frame's update, so the frame's sound is already behind it.
        Assert.Equal(0.25f, source.Time, 3);
        Assert.Equal(0.4f, source.Volume);
    }

    [Fact]
    public void Playing_another_clip_before_the_first_is_ready_plays_only_the_second()
    {
        var (first, firstSamples) = Loading("first");
        var (second, secondSamples) = Loading("second");
        source.Clip = first;
        source.Play();
        source.Clip = second;
        source.Play();
        firstSamples.SetResult(new float[44100]);
        host.Step(2);
        // The first clip is ready by now, but the source has moved on to the second, so no voice
        // has been made.
        Assert.Empty(((HeadlessAudioBackend)host.Runtime.Audio).Voices);

        secondSamples.SetResult(new float[88200]);
        host.Step(2);
        Assert.True(Voice(host).IsPlaying);
        // 88200 samples at 44100 Hz make two seconds.
        Assert.Equal(2f, second.Length);
        Assert.Equal(0.5f, source.Time, 3);

        // A ready clip plays at once, and a late one it replaced never takes over.
        var (third, thirdSamples) = Loading("third");
        source.Clip = third;
        source.Play();
        Assert.False(Voice(host).IsPlaying, "what played stops while the source waits");
        source.Clip = first;
        source.Play();
        // The third clip finishes loading after the source went back to the first, and must not
        // interrupt it.
        thirdSamples.SetResult(new float[44100]);
        host.Step(2);
        Assert.True(Voice(host).IsPlaying);
        // Two frames of 0.25 s since the first clip began; a restart by the late clip would give a
        // different time.
        Assert.Equal(0.5f, source.Time, 3);
        Assert.Same(first, source.Clip);
    }

    [Fact]
    public void A_source_paused_or_stopped_while_waiting_does_not_start_by_itself()
    {
        var (clip, samples) = Loading("later");
        source.Clip = clip;
        source.Play();
        source.Pause();
        Assert.False(source.IsPlaying);
        samples.SetResult(new float[44100]);
        host.Step(2);
        Assert.Empty(((HeadlessAudioBackend)host.Runtime.Audio).Voices);
        // The pause outlived the loading, and lifting it lets the waiting clip start on the next
        // frame.
        source.UnPause();
        host.Step();
        Assert.True(Voice(host).IsPlaying);

        var (other, otherSamples) = Loading("other");
        source.Clip = other;
        source.Play();
        // Stop drops the wish to play, so samples that arrive later start nothing.
        source.Stop();
        otherSamples.SetResult(new float[44100]);
        host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_that_fails_to_load_is_logged_once_and_plays_nothing()
    {
        var (clip, samples) = Loading("broken");
        source.Clip = clip;
        source.Play();
        samples.SetException(new InvalidDataException("no such pattern"));
        host.Step(3);
        Assert.Equal(AudioDataLoadState.Failed, clip.LoadState);
        Assert.False(source.IsPlaying);
        // Playing the failed clip again must neither start it nor add a second error to the log.
        source.Play();
        host.Step();
        Assert.False(source.IsPlaying);
        // Reading the samples of a failed clip gives an empty array instead of throwing the
        // loading error.
        Assert.Empty(clip.Samples);
        var error = Assert.Single(host.LogLines.Messages(LogLevel.Error));
        Assert.Contains("broken", error);
        Assert.Contains("no such pattern", error);
    }
}
