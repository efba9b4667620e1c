/*
 * Checks the random grant of speakers. An unlock adds a speaker that is not yet owned, selects it
 * through the statistics and only then raises the catalogue's own event; when none is left it does
 * nothing.
 */
using Tunora.Game.State;

namespace Tunora.Game.Tests.State;

public sealed class SpeakersCatalogueTests : IDisposable
{
    readonly StateHost state = new(seed: 3);
    readonly SpeakersSettings speakers = new()
    {
        speakerInfos = [new() { Type = SpeakerType.Default }, new() { Type = SpeakerType.Cat }, new() { Type = SpeakerType.Radio }],
    };

    public void Dispose() => state.Dispose();

    [Fact]
    public void A_granted_speaker_is_owned_and_selected_before_the_panel_hears_of_it_and_nothing_is_reported()
    {
        var raised = new List<string>();
        state.Statistics.OnSpeakerChanged += s => raised.Add($"selected {s}");
        speakers.OnSpeakerAdded += () => raised.Add("added");

        speakers.UnlockRandom();

        var granted = state.Statistics.CurrentSpeakerType;
        Assert.NotEqual(SpeakerType.Default, granted);
        Assert.Equal([SpeakerType.Default, granted], state.Statistics.AvailableSpeakerTypes);
        // A listener to the added event can rely on the new speaker being selected already.
        Assert.Equal([$"selected {granted}", "added"], raised);
        Assert.Same(speakers.GetColumnInfo(granted), speakers.GetCurrentColumnInfo());
        // A grant is no purchase, so unlike looks and dances it leaves no analytics event.
        Assert.Empty(state.Analytics.Events);
    }

    [Fact]
    public void With_every_speaker_owned_nothing_changes_and_nothing_is_raised()
    {
        state.Statistics.AvailableSpeakerTypes = [SpeakerType.Default, SpeakerType.Radio, SpeakerType.Cat];
        var raised = 0;
        state.Statistics.OnSpeakerChanged += _ => raised++;
        speakers.OnSpeakerAdded += () => raised++;

        speakers.UnlockRandom();

        Assert.Equal(0, raised);
        // The list keeps the order it was assigned in, as enum numbers: Default 0, Radio 6, Cat 3.
        Assert.Equal("[0,6,3]", state.Store.GetString(PrefsKeys.AvailableSpeakers));
        Assert.Equal(SpeakerType.Default, state.Statistics.CurrentSpeakerType);
        Assert.Null(speakers.GetColumnInfo(SpeakerType.Banana));
    }
}
