using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;

namespace Tunora.Game.Gameplay;

/// <summary>
/// Sends an event-bus key when a pointer goes down on its element and another when that press is
/// released; the interface delivers the release to the element that took the press, wherever the
/// finger is lifted, so every press yields exactly one release.
/// </summary>
public class ButtonPointerListener : Component, IPointerDownHandler, IPointerUpHandler
{
    #pragma warning disable IDE1006 // the leading underscore is the name other code and data know it by
    [SerializeField] internal string _downKey = "";
    [SerializeField] internal string _upKey = "";
    #pragma warning restore IDE1006

    public virtual void OnPointerDown(PointerEventData eventData) => EventsManager.Instance.Send(_downKey);

    public virtual void OnPointerUp(PointerEventData eventData) => EventsManager.Instance.Send(_upKey);
}
