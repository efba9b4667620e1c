using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// Keeps the game screen's hint in step with the press setting: "hold, release" by default, "press,
/// press again" with "Press to start, press again to run", where a second line stays up while the
/// characters dance to say how to send them running.
/// </summary>
public sealed class PressModeHint : Component, IEventHandler
{
    public const string HoldTitle = "HOLD TO DANCE";
    public const string HoldLine = "release to grab a chair!";
    public const string ToggleTitle = "PRESS TO DANCE";
    public const string ToggleLine = "press again to grab a chair!";
    public const string DancingLine = "PRESS AGAIN TO RUN";

    [SerializeField] internal Text? title;
    [SerializeField] internal Text? line;
    /// <summary>Shown while the characters dance in the press-twice mode.</summary>
    [SerializeField] internal GameObject? dancingHint;

    protected override void OnEnable()
    {
        PreferencesManager.Instance.OnChanged += Refresh;
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, this, false);
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingEnd, this, false);
        Refresh();
        dancingHint?.SetActive(false);
    }

    protected override void OnDisable()
    {
        PreferencesManager.Instance.OnChanged -= Refresh;
        EventsManager.Instance.Unsubscribe(EventKeys.GameDraggingStart, this);
        EventsManager.Instance.Unsubscribe(EventKeys.GameDraggingEnd, this);
    }

    public void OnEvent(string eventKey, object[] pars)
    {
        var dancing = eventKey == EventKeys.GameDraggingStart && PreferencesManager.Instance.IsPressToggle;
        dancingHint?.SetActive(dancing);
    }

    void Refresh()
    {
        var toggle = PreferencesManager.Instance.IsPressToggle;
        if (title != null) title.Value = toggle ? ToggleTitle : HoldTitle;
        if (line != null) line.Value = toggle ? ToggleLine : HoldLine;
    }
}
