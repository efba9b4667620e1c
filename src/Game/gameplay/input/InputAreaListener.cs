using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Gameplay;

/// <summary>
/// The play area's listener. Held (the default), a press starts the dance and its release sends everyone
/// running. With "Press to start, press again to run" a press starts the dance, its release does
/// nothing, and the next press sends everyone running; a dance already started always ends on the next
/// press, whatever the setting says by then.
/// </summary>
public sealed class InputAreaListener : ButtonPointerListener
{
    bool dancing;

    protected override void OnEnable() => dancing = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (dancing)
        {
            dancing = false;
            base.OnPointerUp(eventData);
            return;
        }
        base.OnPointerDown(eventData);
        dancing = PreferencesManager.Instance.IsPressToggle;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (!dancing && !PreferencesManager.Instance.IsPressToggle) base.OnPointerUp(eventData);
    }
}
