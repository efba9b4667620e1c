using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Feedback;

namespace Tunora.Game.Screens;

/// <summary>
/// The lose screen's "Why did I fall?": its button shows only when the round's recording holds the
/// player's fall; pressed, the screen's content gives way to the replay with the cause named in one line
/// and a button (or Esc, or gamepad B) back to the choices.
/// </summary>
public sealed class FallReplayView : Component
{
    [SerializeField] internal Button? replayButton;
    [SerializeField] internal Button? backButton;
    [SerializeField] internal GameObject[] hiddenWhilePlaying = [];
    [SerializeField] internal GameObject? replayStrip;
    [SerializeField] internal Text? causeText;

    FallReplay? replay;

    public bool IsPlaying => replay != null && replay.IsPlaying;

    /// <summary>The cause as the replay names it.</summary>
    public string CauseLine => causeText?.Value ?? "";

    /// <summary>Called when the lose screen shows.</summary>
    public void Open()
    {
        replay ??= FindObjectOfType<FallReplay>();
        replayButton?.GameObject.SetActive(replay?.LastFall != null);
        replayButton?.OnClick.AddListener(Play);
        backButton?.OnClick.AddListener(OnBackClicked);
        SwitchReplay(false);
    }

    /// <summary>Called when the lose screen hides.</summary>
    public void Shut()
    {
        Close();
        replayButton?.OnClick.RemoveListener(Play);
        backButton?.OnClick.RemoveListener(OnBackClicked);
    }

    public void Play()
    {
        if (replay?.LastFall is not { } fall) return;
        if (causeText != null) causeText.Value = fall.Line;
        replay.Play();
        SwitchReplay(true);
    }

    /// <summary>Ends the replay; false when none was playing.</summary>
    public bool Close()
    {
        if (!IsPlaying) return false;
        replay!.Stop();
        SwitchReplay(false);
        return true;
    }

    void OnBackClicked() => Close();

    void SwitchReplay(bool playing)
    {
        foreach (var go in hiddenWhilePlaying)
            if (Exists(go)) go.SetActive(!playing);
        replayStrip?.SetActive(playing);
    }
}
