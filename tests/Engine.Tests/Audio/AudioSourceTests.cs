/*
 * Tests a source's playback controls on the headless audio backend, where sound advances with the
 * host's frames. Frames last 0.25 s and the clip one second, so four frames play it once.
 */
using Tunora.Engine.Audio;
using Tunora.Engine.Hosting;

namespace Tunora.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new(frameDelta: 0.25f);
    readonly AudioSource source;

    public AudioSourceTests()
    {
        source = new GameObject("music").AddComponent<AudioSource>();
        // 44100 samples at 44100 Hz in one channel last exactly one second.
        source.Clip = new AudioClip("one second", new float[44100], 44100, 1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_looping_clip_keeps_playing_and_a_plain_one_ends()
    {
        source.Play();
        host.Step(6);
        Assert.True(source.IsPlaying);
        // Loop was never set, so looping is the default: 1.5 s played leaves the source 0.5 s into
        // its second pass.
        Assert.Equal(0.5f, source.Time, 3);
        source.Loop = false;
        source.Play();
        host.Step(4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mute_keeps_playing_and_pause_keeps_the_place()
    {
        source.Play();
        source.Volume = 0.4f;
        source.Mute = true;
        host.Step(2);
        Assert.True(source.IsPlaying);
        source.Pause();
        host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 3);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Play();
        // Play on a source that is already playing starts the clip again, unlike UnPause, which
        // keeps the place.
        Assert.Equal(0f, source.Time);
        Assert.Equal(0.4f, source.Volume);
    }

    [Fact]
    public void Without_a_clip_nothing_plays()
    {
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
