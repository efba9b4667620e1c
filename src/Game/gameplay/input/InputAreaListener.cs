using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The play area's listener. Held (the default), a press starts the dance and its release sends everyone
/// running. With "Press to start, press again to run" a press starts the dance, its release does
/// nothing, and the next press sends everyone running. A press while the round dances always ends the
/// dance, whatever the setting says by then, so a change of it in the middle of a round cannot strand it.
/// </summary>
public sealed class InputAreaListener : ButtonPointerListener
{
    static bool Dancing => LevelManager.HasInstance && LevelManager.Instance.CurrentLevel is { Phase: RoundPhase.Dancing };

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (Dancing) base.OnPointerUp(eventData);
        else base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (!PreferencesManager.Instance.IsPressToggle && Dancing) base.OnPointerUp(eventData);
    }
}
