/*
 * Simulates playback by a clock alone: CreateVoice adds a voice to the list, and Update moves the
 * playhead of each listed voice that is playing, until Dispose takes the voice out. Without calls
 * to Update no position advances and no clip ends.
 */
namespace Tunora.Engine.Audio;

/// <summary>Plays nothing but keeps every voice's state and playhead, so tests can read them.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    readonly List<Voice> voices = [];

    public IReadOnlyList<IAudioVoice> Voices => voices;

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        foreach (var v in voices) v.Advance(unscaledDeltaTime);
    }

    sealed class Voice(HeadlessAudioBackend owner) : IAudioVoice
    {
        AudioClip? clip;
        bool loop;

        /// <summary>
        /// Never true together with IsPaused; both are false before the first Play and after Stop.
        /// </summary>
        public bool IsPlaying { get; private set; }
        public bool IsPaused { get; private set; }
        public float Position { get; private set; }
        public float Gain { get; private set; } = 1;

        public void Play(AudioClip c, bool l)
        {
            clip = c;
            loop = l;
            Position = 0;
            IsPlaying = true;
            IsPaused = false;
        }

        public void Pause()
        {
            if (!IsPlaying) return;
            IsPlaying = false;
            IsPaused = true;
        }

        public void Resume()
        {
            // Only a paused voice resumes, so a stopped or finished one stays at 0 until Play.
            if (!IsPaused) return;
            IsPaused = false;
            IsPlaying = true;
        }

        public void Stop()
        {
            IsPlaying = false;
            IsPaused = false;
            Position = 0;
        }

        public void SetGain(float gain) => Gain = gain;

        public void Advance(float dt)
        {
            if (!IsPlaying || clip == null) return;
            Position += dt;
            if (Position < clip.Length) return;
            // The remainder keeps the overshoot: in a 2 s loop, 1.9 + 0.3 lands on 0.2. An empty
            // clip stops even when looping, since a remainder by zero is NaN.
            if (loop && clip.Length > 0) Position %= clip.Length;
            else Stop();
        }

        public void Dispose() => owner.voices.Remove(this);
    }
}
