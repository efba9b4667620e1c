/*
 * Sends key presses through the runtime input and checks the music switch, the pause and the order
 * in which Escape closes things.
 */
using Tunora.Engine;
using Tunora.Game.Feedback;
using Tunora.Game.Headless;
using Tunora.Game.Screens;

namespace Tunora.Game.Tests.Flow;

public sealed class KeyboardShortcutsTests : IDisposable
{
    readonly HeadlessGame game = new(seed: 4);
    public void Dispose() => game.Dispose();

    /// <summary>
    /// The key is only acted on in a frame, so the step must follow before anything is asserted.
    /// </summary>
    void Press(Key key)
    {
        game.Host.Runtime.Input.PressKey(key);
        game.Step();
    }

    [Fact]
    public void M_switches_the_music_and_escape_pauses_behind_the_settings_panel()
    {
        Press(Key.M);
        Assert.False(MusicManager.Instance.IsMusicAvailable);
        Press(Key.M);
        Assert.True(MusicManager.Instance.IsMusicAvailable);

        Press(Key.Escape);
        Assert.Equal(0f, Time.TimeScale);
        game.StepSeconds(1);
        Press(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Escape_closes_the_popup_on_top_first()
    {
        var popup = ScreensManager.Instance.ShowPopup<LocationsScreen>();
        game.Step();
        Assert.True(popup!.IsActive);
        Press(Key.Escape);
        Assert.False(popup.IsActive);
        // Still 1, so this Escape closed the popup and did not also pause.
        Assert.Equal(1f, Time.TimeScale);
    }
}
