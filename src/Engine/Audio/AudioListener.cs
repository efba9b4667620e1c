namespace Tunora.Engine.Audio;

/// <summary>The ear of the run: one volume over every audio source (an advert ducks the game under it).</summary>
public static class AudioListener
{
    /// <summary>0..1, multiplied into every source's volume; 1 at the start of a run.</summary>
    public static float Volume
    {
        get => Runtime.Current.ListenerVolume;
        set
        {
            Runtime.Current.ListenerVolume = Math.Clamp(value, 0f, 1f);
            foreach (var source in EngineObject.FindObjectsOfType<AudioSource>()) source.ApplyGain();
        }
    }
}
