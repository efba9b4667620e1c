/*
 * Turns one instrument read from a pattern file into the InstrumentInfo the synthesizer plays.
 * Missing envelope, vibrato and partials blocks are filled in first, then the partials are
 * checked, and the remaining values go through the PatternChecker while the record is built. Each
 * check is given the field's path, so that a fault can be traced to its place in the file.
 */
namespace Tunora.Synth;

/// <summary>Checks an instrument of the pattern file and turns it into its settings.</summary>
internal static class InstrumentCompiler
{
    public static InstrumentInfo Compile(string name, InstrumentFile source, PatternChecker check)
    {
        // Prefix of the paths given to the checker: for an instrument named bass, the attack is
        // "instruments.bass.envelope.attack".
        string at = $"instruments.{name}";
        var envelope = source.Envelope ?? new EnvelopeFile();
        // A missing block gets depth 0, so the pitch stays steady; a block that is present keeps
        // its own depth.
        var vibrato = source.Vibrato ?? new VibratoFile { Depth = 0f };
        // Only a missing list becomes a single harmonic at full level; an empty one stays empty
        // and is rejected by the count check below.
        var partials = source.Partials ?? [1f];
        if (partials.Count is < 1 or > 16) throw check.Fail($"{at}.partials", "needs 1 to 16 harmonic levels");
        // The index in the path counts from zero, so the third level is reported as partials[2].
        for (int i = 0; i < partials.Count; i++) check.Range(partials[i], 0f, 1f, $"{at}.partials[{i}]");

        // The arguments are positional and many neighbours are floats, so two swapped lines would
        // still compile and give a wrong sound; keep them in the order of the record's parameters.
        // Some names differ between the two sides: Echo and Reverb of the source fill EchoSend and
        // ReverbSend.
        return new InstrumentInfo(
            name,
            check.Name<Waveform>(source.Wave, $"{at}.wave"),
            new Envelope(
                check.Range(envelope.Attack, 0f, 10f, $"{at}.envelope.attack"),
                check.Range(envelope.Decay, 0f, 10f, $"{at}.envelope.decay"),
                check.Range(envelope.Sustain, 0f, 1f, $"{at}.envelope.sustain"),
                check.Range(envelope.Release, 0f, 10f, $"{at}.envelope.release")),
            check.Range(source.Volume, 0f, 4f, $"{at}.volume"),
            check.Range(source.Pan, -1f, 1f, $"{at}.pan"),
            check.Name<FilterMode>(source.Filter, $"{at}.filter"),
            check.Range(source.Cutoff, 20f, 20000f, $"{at}.cutoff"),
            check.Range(source.Resonance, 0f, 0.95f, $"{at}.resonance"),
            check.Range(source.FilterEnv, -8f, 8f, $"{at}.filterEnv"),
            check.Range(source.FilterDecay, 0.001f, 10f, $"{at}.filterDecay"),
            new Vibrato(
                check.Range(vibrato.Rate, 0f, 20f, $"{at}.vibrato.rate"),
                check.Range(vibrato.Depth, 0f, 2f, $"{at}.vibrato.depth"),
                check.Range(vibrato.Delay, 0f, 10f, $"{at}.vibrato.delay")),
            check.Range(source.Unison, 1, 7, $"{at}.unison"),
            check.Range(source.Detune, 0f, 100f, $"{at}.detune"),
            check.Range(source.Width, 0f, 1f, $"{at}.width"),
            check.Range(source.PulseWidth, 0.05f, 0.95f, $"{at}.pulseWidth"),
            check.Range(source.FmRatio, 0.1f, 16f, $"{at}.fmRatio"),
            check.Range(source.FmIndex, 0f, 20f, $"{at}.fmIndex"),
            check.Range(source.FmDecay, 0f, 10f, $"{at}.fmDecay"),
            partials.ToArray(),
            check.Range(source.PartialDecay, 0f, 50f, $"{at}.partialDecay"),
            check.Range(source.PluckDecay, 0.05f, 10f, $"{at}.pluckDecay"),
            check.Range(source.PluckTone, 0f, 1f, $"{at}.pluckTone"),
            check.Range(source.Bend, -24f, 24f, $"{at}.bend"),
            check.Range(source.BendTime, 0.001f, 2f, $"{at}.bendTime"),
            check.Range(source.Drive, 0f, 10f, $"{at}.drive"),
            check.Range(source.Strum, 0f, 0.1f, $"{at}.strum"),
            check.Range(source.Echo, 0f, 1f, $"{at}.echo"),
            check.Range(source.Reverb, 0f, 1f, $"{at}.reverb"),
            check.Range(source.Duck, 0f, 1f, $"{at}.duck"));
    }
}
