/*
 * Tests that the listener's volume combines with each source's own volume and mute before it
 * reaches the audio device. GainRecorder replaces the host's device and stores the last gain per
 * voice, so the tests read what was sent to the device and need no sound. It has to be installed
 * before a source plays, because voices are numbered in the order they are created.
 */
using Tunora.Engine.Audio;
using Tunora.Engine.Hosting;

namespace Tunora.Engine.Tests.Audio;

public sealed class AudioListenerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly GainRecorder device = new();

    public AudioListenerTests() => host.Runtime.Audio = device;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_listener_volume_lowers_every_playing_source_mutes_stay_silent_and_it_gives_the_volume_back()
    {
        var loud = new GameObject("loud").AddComponent<AudioSource>();
        var quiet = new GameObject("quiet").AddComponent<AudioSource>();
        var muted = new GameObject("muted").AddComponent<AudioSource>();
        foreach (var source in new[] { loud, quiet, muted })
        {
            source.Clip = new AudioClip("tone", new float[4410], 44100, 1);
            source.Play();
        }
        quiet.Volume = 0.5f;
        muted.Mute = true;

        AudioListener.Volume = 0.2f;
        // The gains are 1 x 0.2, 0.5 x 0.2 and 0 for the muted source, with no frame stepped in
        // between.
        Assert.Equal([0.2f, 0.1f, 0f], device.Gains, new ToleranceComparer());
        var later = new GameObject("later").AddComponent<AudioSource>();
        later.Clip = new AudioClip("tone", new float[4410], 44100, 1);
        later.Play();
        // Index 3 is the fourth voice, started after the listener was turned down, so a new voice
        // must pick up the current volume too.
        Assert.Equal(0.2f, device.Gains[3], 3);

        AudioListener.Volume = 1;
        Assert.Equal([1f, 0.5f, 0f, 1f], device.Gains, new ToleranceComparer());
    }

    sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// Floats within the tolerance can have different hash codes, so one shared code keeps the
        /// rule that equal values hash alike.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }

    /// <summary>Keeps the last gain set on each voice, in the order the voices were made.</summary>
    sealed class GainRecorder : IAudioBackend
    {
        public readonly List<float> Gains = [];

        public IAudioVoice CreateVoice()
        {
            // The slot is added before the voice, so Count - 1 is its index, and a voice whose
            // gain is never set reads as 1.
            Gains.Add(1);
            return new Voice(this, Gains.Count - 1);
        }

        public void Update(float unscaledDeltaTime)
        {
        }

        sealed class Voice(GainRecorder owner, int index) : IAudioVoice
        {
            public bool IsPlaying { get; private set; }
            public bool IsPaused => false;
            public float Position => 0;
            public void Play(AudioClip clip, bool loop) => IsPlaying = true;
            public void Pause() => IsPlaying = false;
            public void Resume() => IsPlaying = true;
            public void Stop() => IsPlaying = false;
            public void SetGain(float gain) => owner.Gains[index] = gain;
            public void Dispose()
            {
            }
        }
    }
}
