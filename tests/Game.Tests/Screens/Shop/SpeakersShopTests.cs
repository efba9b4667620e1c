/*
 * Covers the speakers shop together with the music and the preview that follow its clicks, and the
 * making of both shop screens before they are opened. Speakers come either from UnlockRandom,
 * which acts as a reward from outside the shop, or from a tap on a locked tile with its video. The
 * panel must follow both, so the tests compare its tiles with the statistics afterwards.
 */
using Tunora.Engine;
using Tunora.Game.Feedback;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Screens;

/// <summary>The shops made ahead; the speakers shop: made at start, redrawn by rewards while closed, the music and the preview following the clicks.</summary>
public sealed class SpeakersShopTests : IDisposable
{
    readonly ShopGame shop = new();
    public void Dispose() => shop.Dispose();

    static MusicManager Music => MusicManager.Instance;

    [Fact]
    public void The_screen_is_made_at_start_and_a_speaker_won_while_it_is_closed_redraws_its_tiles()
    {
        // Made (and hidden) by the game's start, before anyone opened it.
        var screen = shop.Game.Screens.GetScreen<SpeakersShopScreen>()!;
        Assert.False(screen.IsActive);
        var panel = screen.SpeakerPanel!;
        Assert.Equal(shop.Levels.SpeakersSettings.SpeakerInfos.Select(s => s.Type), panel.Elements.Select(e => e.Type));
        Assert.Equal("SLLLLLLLL", ShopGame.States(panel.Elements));

        // Grants a speaker and makes it the current one; the hidden panel has to follow without
        // being opened.
        shop.Levels.SpeakersSettings.UnlockRandom();

        var won = shop.Statistics.CurrentSpeakerType;
        var tile = panel.Elements.Single(e => e.Type == won);
        Assert.Equal(ShopElementState.Selected, tile.State);
        Assert.Same(tile, panel.CurrentSelected);
        Assert.Equal(ShopElementState.Unlocked, panel.Elements[0].State);
        Assert.Single(panel.Elements, e => e.IsSelected);
    }

    [Fact]
    public void The_persons_shop_is_made_hidden_once_the_first_level_has_been_shown_and_opening_shows_that_one()
    {
        // Passing true includes inactive objects, so a hidden screen is found too; null means none
        // has been made.
        static GameObject? Made() => ScreensManager.Instance.Transform.GetComponentsInChildren<PersonsShopScreen>(true).FirstOrDefault()?.GameObject;
        Assert.Null(Made());
        // Sixty frames are enough for the first level to be shown and the screen to be made behind
        // it.
        shop.Game.Host.Step(60);
        var made = Made();
        Assert.NotNull(made);
        Assert.False(made.GetComponent<PersonsShopScreen>()!.IsActive);
        Assert.Equal(shop.Levels.PersonModelsSettings.PlayerModels.Count, made.GetComponent<PersonsShopScreen>()!.ModelsPanel!.Elements.Count);

        // Opening reuses the screen made ahead, and no second one appears.
        Assert.Same(made, shop.OpenPersons().GameObject);
        Assert.Single(ScreensManager.Instance.Transform.GetComponentsInChildren<PersonsShopScreen>(true));
    }

    [Fact]
    public void Clicking_the_selected_speaker_pauses_the_music_another_starts_it_and_closing_brings_it_back_quietly()
    {
        // A speaker won on the way is the selected one.
        shop.Levels.SpeakersSettings.UnlockRandom();
        var won = shop.Statistics.CurrentSpeakerType;
        var screen = shop.OpenSpeakers();
        var panel = screen.SpeakerPanel!;
        var changes = new List<bool>();
        // Collects what the panel announces: true when the music is to stop, false when it is to
        // play.
        panel.OnChangeMusic += changes.Add;
        var wonTile = panel.Elements.Single(e => e.Type == won);
        var first = panel.Elements[0];

        shop.Tap(wonTile);
        Assert.Equal([true], changes);
        Assert.False(Music.musicAudioSource!.IsPlaying);
        Assert.False(screen.Speaker!.IsPlaying);
        // A second tap on the selected speaker is no toggle: it announces true again and the music
        // stays off.
        shop.Tap(wonTile);
        Assert.Equal([true, true], changes);
        Assert.False(Music.musicAudioSource.IsPlaying);

        shop.Tap(first);

        Assert.Equal([true, true, false], changes);
        Assert.Equal(SpeakerType.Default, shop.Statistics.CurrentSpeakerType);
        Assert.True(Music.musicAudioSource.IsPlaying);
        // In the shop the chosen speaker's clip plays at listenVolume; after the close it goes on
        // at backgroundVolume.
        Assert.Equal(Music.listenVolume, Music.musicAudioSource.Volume);
        Assert.True(screen.Speaker.IsPlaying);
        Assert.Same(shop.Levels.SpeakersSettings.GetColumnInfo(SpeakerType.Default)!.Clip, Music.musicAudioSource.Clip);
        Assert.Single(panel.Elements, e => e.IsSelected);
        Assert.True(first.IsSelected);

        // Paused again first, so that the music playing after the close must have been started by
        // the close.
        shop.Tap(first);
        Assert.False(Music.musicAudioSource.IsPlaying);
        var before = shop.Game.Ads.InterstitialRequests;
        shop.Tap(screen.closeButton);
        Assert.True(Music.musicAudioSource.IsPlaying);
        Assert.Equal(Music.backgroundVolume, Music.musicAudioSource.Volume);
        Assert.IsType<GameScreen>(shop.Game.Screens.GetCurrentScreen<ScreenBase>());
        Assert.Equal(before + 1, shop.Game.Ads.InterstitialRequests);
    }

    [Fact]
    public void A_watched_video_adds_a_locked_speaker_for_good()
    {
        var screen = shop.OpenSpeakers();
        var panel = screen.SpeakerPanel!;
        var tile = panel.Elements[4];

        shop.Tap(tile);

        Assert.Equal(1, shop.Game.Ads.VideoRequests);
        Assert.Equal([SpeakerType.Default, tile.Type], shop.Statistics.AvailableSpeakerTypes);
        Assert.Equal(tile.Type, shop.Statistics.CurrentSpeakerType);
        Assert.Equal("ULLLSLLLL", ShopGame.States(panel.Elements));
        // The next redraw (a reward) keeps it owned.
        shop.Levels.SpeakersSettings.UnlockRandom();
        // The reward may change the selection, so at this point the test only asks that the tile
        // is not locked.
        Assert.NotEqual(ShopElementState.Locked, tile.State);
        // Selecting the first speaker leaves the tile Unlocked whichever speaker the reward
        // picked.
        shop.Tap(panel.Elements[0]);
        Assert.Equal(ShopElementState.Unlocked, tile.State);
        // The preview shows the chosen speaker.
        Assert.NotNull(screen.Speaker!.StateMachine);
    }
}
