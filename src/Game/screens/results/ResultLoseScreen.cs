using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// Shown after a lost round: retrying the round and skipping the level each cost a rewarded video;
/// restarting the level is free but comes with an interstitial. The restart button fades in late.
/// </summary>
public sealed class ResultLoseScreen : ResultBase
{
    [SerializeField] internal Button? restartButton;
    [SerializeField] internal Button? skipButton;
    [SerializeField] internal CanvasGroup? restartButtonCanvasGroup;
    [SerializeField] internal float delayToShowRestart;
    [SerializeField] internal float showDurationRestart;

    public override void Show()
    {
        base.Show();
        restartButton?.OnClick.AddListener(RestartClicked);
        skipButton?.OnClick.AddListener(SkipClicked);
        AnalyticsController.Instance.LevelFailed(StatisticsManager.Instance.CompletedLevelsCount);
        if (restartButtonCanvasGroup == null) return;
        // Only the opacity changes: the button takes clicks while it is still transparent.
        restartButtonCanvasGroup.Alpha = 0;
        var group = restartButtonCanvasGroup;
        DelayManager.Instance.ExecuteInTime(delayToShowRestart, () => group.DOFade(1, showDurationRestart));
    }

    public override void Hide(ScreenBaseHideInfo? data)
    {
        base.Hide(data);
        restartButton?.OnClick.RemoveListener(RestartClicked);
        skipButton?.OnClick.RemoveListener(SkipClicked);
    }

    protected override void ContinueButtonClick() =>
        AdvertisementManager.Instance.ShowVideo(rewarded =>
        {
            if (rewarded) base.ContinueButtonClick();
        });

    void RestartClicked()
    {
        info?.RestartClick?.Invoke();
        AdvertisementManager.Instance.ShowInterstitial();
    }

    void SkipClicked() =>
        AdvertisementManager.Instance.ShowVideo(rewarded =>
        {
            if (!rewarded) return;
            AnalyticsController.Instance.LevelSkipped();
            info?.SkipClick?.Invoke();
        });
}
