using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// Keeps the game screen's hint in step with the press setting: "hold, release" by default, "press,
/// press again" with "Press to start, press again to run", where a second line stays up while the
/// characters dance to say how to send them running.
/// </summary>
public sealed class PressModeHint : Component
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
        Refresh();
    }

    protected override void OnDisable() => PreferencesManager.Instance.OnChanged -= Refresh;

    protected override void LateUpdate()
    {
        var dancing = PreferencesManager.Instance.IsPressToggle && LevelManager.HasInstance && LevelManager.Instance.CurrentLevel is { Phase: RoundPhase.Dancing };
        if (dancingHint != null && dancingHint.ActiveSelf != dancing) dancingHint.SetActive(dancing);
    }

    void Refresh()
    {
        var toggle = PreferencesManager.Instance.IsPressToggle;
        if (title != null) title.Value = toggle ? ToggleTitle : HoldTitle;
        if (line != null) line.Value = toggle ? ToggleLine : HoldLine;
    }
}
