namespace Tunora.Synth;

/// <summary>
/// A speaker's music loop compiled from its pattern file: timing, the instruments and every note and
/// drum hit of one pass of the loop, in steps of the pattern's grid.
/// </summary>
public sealed record MusicPattern(
    string Name,
    double Tempo,
    double Swing,
    int BeatsPerBar,
    int StepsPerBeat,
    int Bars,
    uint Seed,
    IReadOnlyList<InstrumentInfo> Instruments,
    IReadOnlyList<NoteEvent> Notes,
    IReadOnlyList<DrumTrackInfo> DrumTracks,
    IReadOnlyList<DrumHit> DrumHits,
    EchoInfo Echo,
    ReverbInfo Reverb,
    MasterInfo Master)
{
    public int StepsPerBar => BeatsPerBar * StepsPerBeat;
    public int TotalSteps => Bars * StepsPerBar;
    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;
    public double LoopSeconds => TotalSteps * StepSeconds;
}

/// <summary>One note: its instrument, where it starts and how many steps it is held (it may run past the
/// end of the loop, and then sounds on at its start). <c>ChordTone</c> orders the tones of a strummed chord.</summary>
public readonly record struct NoteEvent(int Instrument, int Step, int Steps, int Pitch, float Velocity, int ChordTone);

/// <summary>One hit of a drum track.</summary>
public readonly record struct DrumHit(int Track, int Step, float Velocity);

/// <summary>A ping-pong echo shared by every track that sends to it; its time is in beats so it stays in tempo.</summary>
public sealed record EchoInfo(double Beats, float Feedback, float Tone, float Level);

/// <summary>A room reverb shared by every track that sends to it.</summary>
public sealed record ReverbInfo(float Size, float Damping, float Level);

/// <summary>The last stage: band limits, the loudness aimed at, how much the limiter may squash the peaks to reach it, and saturation.</summary>
public sealed record MasterInfo(float Highpass, float Lowpass, float LoudnessDb, float LimitDb, float Saturation);
