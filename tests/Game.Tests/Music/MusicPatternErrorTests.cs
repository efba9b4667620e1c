/*
 * Feeds MusicPatternLoader one malformed pattern after another and checks that each is refused
 * with a MusicPatternException naming the file, the field at fault and the problem. Pattern and
 * Track wrap a fragment in an otherwise valid document, so that each row of Broken carries just
 * the mistake it is about.
 */
using Tunora.Synth;

namespace Tunora.Game.Tests.Music;

public sealed class MusicPatternErrorTests
{
    const string Instrument = """ "instruments": { "lead": { "wave": "square" } } """;

    /// <summary>
    /// One bar at 2 steps a beat is 8 steps, the length that the step counts in the rows below are
    /// measured against.
    /// </summary>
    static string Pattern(string body) => "{ \"tempo\": 120, \"key\": \"C\", \"bars\": 1, \"stepsPerBeat\": 2, " + body + " }";

    /// <summary>
    /// chords goes in front of the instruments, so a caller that passes it must end it with a
    /// comma.
    /// </summary>
    static string Track(string track, string chords = "") =>
        Pattern($"{chords}{Instrument}, \"tracks\": [ {{ \"instrument\": \"lead\", {track} }} ]");

    /// <summary>
    /// Each row holds the JSON, the path of the field to be blamed, and a piece of the message.
    /// Some rows also lack tracks, such as the one with "volme", and still expect the instrument's
    /// field: that error is reported ahead of the missing tracks. Among the step counts, 6 steps
    /// are not a whole number of 8-step bars, while 16 steps make 2 bars, which cannot repeat
    /// evenly into 3.
    /// </summary>
    public static readonly TheoryData<string, string, string> Broken = new()
    {
        { "{ \"tempo\": 120, ", "(document)", "not valid JSON" },
        { "{ \"key\": \"C\", \"bars\": 1 }", "tempo", "missing" },
        { Pattern("\"tempo\": 500").Replace("\"tempo\": 120, ", ""), "tempo", "outside" },
        { "{ \"tempo\": \"fast\", \"key\": \"C\", \"bars\": 1 }", "tempo", "wrong kind" },
        { Pattern("\"tracks\": [], \"drums\": []"), "tracks", "no tracks" },
        { Pattern("\"instruments\": { \"lead\": { \"wave\": \"kazoo\" } }, \"tracks\": [ { \"instrument\": \"lead\", \"pattern\": \"C4 . . . . . . .\" } ]"), "instruments.lead.wave", "'kazoo'" },
        { Pattern("\"instruments\": { \"lead\": { \"wave\": \"sine\", \"volme\": 1 } }"), "instruments.lead.volme", "not a known field" },
        { Pattern("\"instruments\": { \"lead\": { \"wave\": \"sine\", \"envelope\": { \"sustain\": 2 } } }"), "instruments.lead.envelope.sustain", "outside" },
        { Track("\"pattern\": \"C4 . H4 . . . . .\""), "tracks[0].pattern", "'H4'" },
        { Track("\"pattern\": \"C4 . . . | . . . .\""), "tracks[0].pattern", "bar 1 has 4 steps" },
        { Track("\"pattern\": \"C4 . . . . .\""), "tracks[0].pattern", "whole number" },
        { Track("\"phrases\": { \"a\": \"C4 . . . . . . .\" }, \"order\": \"a b\""), "tracks[0].order", "'b'" },
        { Track("\"pattern\": \"C4 . . . . . . .\", \"order\": \"a\""), "tracks[0]", "either" },
        { Track("\"pattern\": \"x . . . . . . .\""), "tracks[0]", "no \"chords\"" },
        { Track("\"pattern\": \"x . . . . . . .\"", "\"chords\": \"Hm\", "), "chords", "'Hm'" },
        { Track("\"pattern\": \"C4 . . . . . . . C4 . . . . . . .\"").Replace("\"bars\": 1", "\"bars\": 3"), "tracks[0].pattern", "do not divide" },
        { Pattern($"{Instrument}, \"tracks\": [ {{ \"instrument\": \"bass\", \"pattern\": \"C4 . . . . . . .\" }} ]"), "tracks[0].instrument", "'bass'" },
        { Pattern("\"drums\": [ { \"drum\": \"gong\", \"pattern\": \"x . . . . . . .\" } ]"), "drums[0].drum", "'gong'" },
        { Pattern("\"drums\": [ { \"drum\": \"kick\", \"pattern\": \"x . - . . . . .\" } ]"), "drums[0].pattern", "'-'" },
        { Track("\"pattern\": \"B9 . . . . . . .\""), "tracks[0].pattern", "'B9'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Malformed_pattern_is_refused_with_the_file_and_the_field(string json, string field, string problem)
    {
        var error = Assert.Throws<MusicPatternException>(() => MusicPatternLoader.Parse("Broken", "Broken.json", json));

        Assert.Equal("Broken.json", error.File);
        Assert.Equal(field, error.Field);
        // The prefix is checked from the start of the message, since the library's reports are
        // expected to carry the same "file: field:" form.
        Assert.StartsWith($"Broken.json: {field}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Missing_file_is_refused_naming_it()
    {
        // The random name makes sure that no such file exists.
        var path = Path.Combine(Path.GetTempPath(), $"tunora-missing-{Guid.NewGuid():N}.json");

        var error = Assert.Throws<MusicPatternException>(() => MusicPatternLoader.LoadFile(path));

        // Only the file name is kept, not its path; with no JSON to point into, the field is the
        // word "file".
        Assert.Equal(Path.GetFileName(path), error.File);
        Assert.Equal("file", error.Field);
    }
}
