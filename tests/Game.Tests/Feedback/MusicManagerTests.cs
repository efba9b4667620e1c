/*
 * Follows the music through a headless game: low volume in the background, full volume while the
 * player holds, muting, and a change of speaker. Input goes through Press and Release with a step
 * after each, or straight to the event bus when a case cannot be produced by hand. The playback
 * position is compared throughout, because it shows whether the loop went on or was restarted.
 */
using Tunora.Engine.Audio;
using Tunora.Engine.Storage;
using Tunora.Game.Core;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Headless;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Feedback;

public sealed class MusicManagerTests : IDisposable
{
    readonly HeadlessGame game = new(seed: 2);
    public void Dispose() => game.Dispose();

    static MusicManager Music => MusicManager.Instance;
    static AudioSource Source => Music.musicAudioSource!;

    [Fact]
    public void A_fresh_install_plays_the_default_speaker_loud_while_held_and_low_after()
    {
        Assert.True(Music.IsMusicAvailable);
        Assert.True(Source.IsPlaying, "the level load starts the music at background volume");
        Assert.Equal(0.4f, Source.Volume);
        Assert.Same(LevelManager.Instance.SpeakersSettings.GetColumnInfo(SpeakerType.Default)!.Clip, Source.Clip);
        game.Press();
        game.Step();
        Assert.Equal(1f, Source.Volume);
        // Moves the loop well away from 0, so a restart by the second drag start would show in the
        // position.
        game.Step(30);
        var position = Source.Time;
        // A second drag start while held (only the bus can send one) leaves the loop where it is.
        EventsManager.Instance.Send(EventKeys.GameDraggingStart);
        Assert.Equal(1f, Source.Volume);
        Assert.Equal(position, Source.Time);
        game.Release();
        game.Step();
        Assert.Equal(0.4f, Source.Volume);
    }

    [Fact]
    public void Switching_the_music_off_mutes_it_and_on_again_it_plays_on_where_it_was()
    {
        game.Step(20);
        Music.SwitchVolumeAvailability();
        Assert.False(Music.IsMusicAvailable);
        // The fallback is 1, so reading 0 proves that the switch was stored.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefsKeys.IsMusicAvailable, 1));
        Assert.True(Source.Mute);
        Assert.True(Source.IsPlaying);
        game.Step(20);
        // Taken after the muted frames and compared right after unmuting with no step between, so
        // a rewind or jump would show.
        var position = Source.Time;
        Music.SwitchVolumeAvailability();
        Assert.False(Source.Mute);
        Assert.Equal(position, Source.Time);
        game.Press();
        game.Step();
        Assert.True(Source.Mute == false && Source.Volume == 1f);
    }

    [Fact]
    public void Picking_another_speaker_restarts_the_music_with_its_clip_loud()
    {
        game.Step(30);
        StatisticsManager.Instance.CurrentSpeakerType = SpeakerType.Cat;
        // StartMusic takes up the newly stored speaker: its clip begins at 0 and at full volume,
        // until SetMusicAsBackground lowers it to 0.4.
        Music.StartMusic();
        Assert.Same(LevelManager.Instance.SpeakersSettings.GetColumnInfo(SpeakerType.Cat)!.Clip, Source.Clip);
        Assert.Equal(0f, Source.Time);
        Assert.Equal(1f, Source.Volume);
        Music.SetMusicAsBackground();
        Assert.Equal(0.4f, Source.Volume);
    }

    [Fact]
    public void Music_that_has_stopped_starts_again_at_the_next_volume_change()
    {
        // Stops the source directly, without telling the manager. The drag start only asks for a
        // louder volume, but must also notice the silence and start playback.
        Source.Stop();
        EventsManager.Instance.Send(EventKeys.GameDraggingStart);
        Assert.True(Source.IsPlaying);
        Assert.Equal(1f, Source.Volume);
    }
}
