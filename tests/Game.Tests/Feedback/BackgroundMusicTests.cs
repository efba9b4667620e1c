/*
 * Boots the game with its music loops made on a worker thread and checks what happens when the
 * player picks another speaker in the meantime. The test asks for music twice, waits until both
 * clips have left the loading state, then steps frames and looks at the audio source. The clip
 * asked for last must be the one playing.
 */
using Tunora.Engine;
using Tunora.Engine.Audio;
using Tunora.Engine.Hosting;
using Tunora.Game.App;
using Tunora.Game.Core;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Feedback;

/// <summary>The game as the player boots it: the music loops are made on a worker thread while the game goes on.</summary>
public sealed class BackgroundMusicTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 2);

    public BackgroundMusicTests()
    {
        AdMediation.Sdk = new HouseAdvertNetwork(seed: 2);
        GameScene.Boot(host.Runtime, MusicMaking.InBackground);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    static AudioSource Source => MusicManager.Instance.musicAudioSource!;

    static AudioClip ClipOf(SpeakerType type) => LevelManager.Instance.SpeakersSettings.GetColumnInfo(type)!.Clip!;

    /// <summary>
    /// Waits in real time without stepping the host, so no game frame passes meanwhile. A clip
    /// whose making failed also ends the wait, which is why the test checks for Loaded separately.
    /// </summary>
    static void WaitUntilMade(AudioClip clip) =>
        Assert.True(SpinWait.SpinUntil(() => clip.LoadState != AudioDataLoadState.Loading, TimeSpan.FromSeconds(60)), $"{clip.Name} was never made");

    [Fact]
    public void The_selected_speakers_loop_plays_once_made_and_another_speaker_picked_meanwhile_wins()
    {
        var first = ClipOf(SpeakerType.Default);
        Assert.Same(first, Source.Clip);
        // The source reports playing from the request on, whether or not the clip's data is ready
        // yet.
        Assert.True(Source.IsPlaying, "the level load asked for the music");

        StatisticsManager.Instance.CurrentSpeakerType = SpeakerType.Cat;
        MusicManager.Instance.StartMusic();
        var second = ClipOf(SpeakerType.Cat);
        Assert.Same(second, Source.Clip);
        // The pair raises the volume and lowers it again before the wait, so the background volume
        // is expected at the end.
        EventsManager.Instance.Send(EventKeys.GameDraggingStart);
        EventsManager.Instance.Send(EventKeys.GameDraggingEnd);

        WaitUntilMade(first);
        WaitUntilMade(second);
        host.Step(30);
        Assert.Equal(AudioDataLoadState.Loaded, first.LoadState);
        Assert.Same(second, Source.Clip);
        Assert.True(Source.IsPlaying);
        // The thirty frames move the loop on by about half a second; the time spent waiting for
        // the worker has no share in it.
        Assert.InRange(Source.Time, 0.4f, 0.6f);
        Assert.Equal(MusicManager.Instance.backgroundVolume, Source.Volume);
        Assert.Empty(host.LogLines.Messages(LogLevel.Error));
    }
}
