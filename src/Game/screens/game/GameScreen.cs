using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// The screen of a level in play: the touch surface that starts and ends a round, the idle hint, the
/// stage strip and the shop and map buttons. It listens to the level and the event bus only while shown.
/// </summary>
public sealed class GameScreen : ScreenBase, IEventHandler
{
    [SerializeField] internal GameObject? inputArea;
    [SerializeField] internal GameObject[] idleObjects = [];
    [SerializeField] internal StageController? stageController;
    [SerializeField] internal Button? personShopButton;
    [SerializeField] internal Button? speakersShopButton;
    [SerializeField] internal Button? locationsButton;

    /// <summary>The surface the finger holds; its pointer listener is the one sender of the round's drag keys.</summary>
    public GameObject? InputArea => inputArea;

    public override void Show()
    {
        base.Show();
        if (CurrentLevel() is { } level)
        {
            level.OnRunPhaseStarted += CurrentLevelOnOnRunPhaseStarted;
            level.OnLevelRefreshed += CurrentLevelOnOnLevelRefreshed;
            level.OnLevelCreated += CurrentLevelOnOnLevelCreated;
        }
        EventsManager.Instance.Subscribe(EventKeys.GameDraggingStart, this, false);
        personShopButton?.OnClick.AddListener(OnPersonShopButtonClicked);
        speakersShopButton?.OnClick.AddListener(OnSpeakersShopButtonClicked);
        locationsButton?.OnClick.AddListener(OnLocationsClicked);
    }

    public override void Hide(ScreenBaseHideInfo? info)
    {
        base.Hide(info);
        if (CurrentLevel() is { } level)
        {
            level.OnRunPhaseStarted -= CurrentLevelOnOnRunPhaseStarted;
            level.OnLevelRefreshed -= CurrentLevelOnOnLevelRefreshed;
            level.OnLevelCreated -= CurrentLevelOnOnLevelCreated;
        }
        EventsManager.Instance.Unsubscribe(EventKeys.GameDraggingStart, this);
        personShopButton?.OnClick.RemoveListener(OnPersonShopButtonClicked);
        speakersShopButton?.OnClick.RemoveListener(OnSpeakersShopButtonClicked);
        locationsButton?.OnClick.RemoveListener(OnLocationsClicked);
    }

    public void OnEvent(string eventKey, object[] pars)
    {
        if (eventKey != EventKeys.GameDraggingStart) return;
        SwitchIdleObjectsVisibility(false);
        FindObjectOfType<ICrossPromotionWindow>()?.HideVideo();
        AnalyticsController.Instance.LevelStarted(StatisticsManager.Instance.CompletedLevelsCount);
    }

    // Asked without creating the level flow: the creation-time hide runs while the screens are being made.
    static Level? CurrentLevel() => LevelManager.HasInstance ? LevelManager.Instance.CurrentLevel : null;

    void SwitchIdleObjectsVisibility(bool isVisible)
    {
        foreach (var go in idleObjects)
            if (Exists(go)) go.SetActive(isVisible);
    }

    void CurrentLevelOnOnLevelCreated() => stageController?.Initialize();

    void CurrentLevelOnOnLevelRefreshed()
    {
        inputArea?.SetActive(true);
        SwitchIdleObjectsVisibility(true);
        stageController?.RefreshStages();
    }

    void CurrentLevelOnOnRunPhaseStarted() => inputArea?.SetActive(false);

    void OnPersonShopButtonClicked() => ScreensManager.Instance.ShowScreen<PersonsShopScreen>();

    void OnSpeakersShopButtonClicked() => ScreensManager.Instance.ShowScreen<SpeakersShopScreen>();

    void OnLocationsClicked() => ScreensManager.Instance.ShowPopup<LocationsScreen>();
}
