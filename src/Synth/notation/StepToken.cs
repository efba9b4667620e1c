namespace Tunora.Synth;

internal enum StepKind
{
    /// <summary>"." — silence; a sounding note ends.</summary>
    Rest,
    /// <summary>"-" — the sounding note goes on through this step.</summary>
    Hold,
    /// <summary>"C4", "F#3" — a fixed pitch.</summary>
    Note,
    /// <summary>"5", "b7'", "3," — a degree of the key's scale or of the current chord.</summary>
    Degree,
    /// <summary>"x" — every tone of the current chord.</summary>
    Chord,
    /// <summary>"x", "X", "o" on a drum track.</summary>
    Hit,
}

/// <summary>One step of a phrase as written; degrees and chords are resolved against the chord in force.</summary>
internal readonly record struct StepToken(StepKind Kind, int Pitch, int Degree, int Shift, float Velocity)
{
    public static readonly StepToken Rest = new(StepKind.Rest, 0, 0, 0, 0f);
    public static readonly StepToken Hold = new(StepKind.Hold, 0, 0, 0, 0f);
}
