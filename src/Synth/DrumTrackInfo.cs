namespace Tunora.Synth;

public enum DrumKind
{
    Kick,
    Snare,
    Clap,
    Snap,
    Rim,
    Hat,
    OpenHat,
    Ride,
    Crash,
    Shaker,
    Tambourine,
    Cowbell,
    Clave,
    Tom,
    Brush,
}

/// <summary>A drum track's voice: the kind of drum, its tuning and length factors, level and sends.</summary>
public sealed record DrumTrackInfo(DrumKind Drum, float Volume, float Pan, float Pitch, float Decay, float EchoSend, float ReverbSend);
