/*
 * Checks that locked tiles give nothing when the game refuses its videos. One locked model, one
 * dance and one speaker are tapped in turn, and then the owned lists, the current speaker and the
 * tiles are compared with those of a new game.
 */
using Tunora.Game.State;

namespace Tunora.Game.Tests.Screens;

public sealed class ShopVideosRefusedTests : IDisposable
{
    readonly ShopGame shop = new(videosRefused: true);
    public void Dispose() => shop.Dispose();

    [Fact]
    public void Without_a_video_a_locked_tile_stays_locked_and_nothing_is_chosen()
    {
        var persons = shop.OpenPersons();
        shop.Tap(persons.ModelsPanel!.Elements[3]);
        shop.Tap(persons.DancePanel!.panelShowButton);
        shop.Tap(persons.DancePanel.Elements[5]);
        var speakers = shop.OpenSpeakers();
        shop.Tap(speakers.SpeakerPanel!.Elements[2]);

        // One request for each of the three tapped tiles: all were asked for, none paid.
        Assert.Equal(3, shop.Game.Ads.VideoRequests);
        Assert.Equal([PersonModelType.Default], shop.Statistics.AvailablePersonModelType);
        Assert.Equal([DanceType.Default], shop.Statistics.AvailableDanceTypes);
        Assert.Equal([SpeakerType.Default], shop.Statistics.AvailableSpeakerTypes);
        Assert.Equal(SpeakerType.Default, shop.Statistics.CurrentSpeakerType);
        Assert.Equal("SLLLLLLLLL", ShopGame.States(persons.ModelsPanel.Elements));
        Assert.Equal("SLLLLLLLL", ShopGame.States(speakers.SpeakerPanel.Elements));
    }
}
