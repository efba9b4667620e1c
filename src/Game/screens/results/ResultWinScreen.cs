using System.Globalization;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Feedback;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// Shown when the last round of a level is won. Showing credits the level's reward and advances the
/// location bar; continue credits the reward once more, the rewarded video three times more. Every
/// second completed level passes through the reward chest, a full bar through the new-location
/// announcement, before the next level loads behind an interstitial.
/// </summary>
public sealed class ResultWinScreen : ResultBase
{
    [SerializeField] internal Text? rewardText;
    [SerializeField] internal LocationUiElement? currentLocation;
    [SerializeField] internal LocationUiElement? nextLocation;
    [SerializeField] internal ProgressController? locationProgress;
    [SerializeField] internal Button? specialRewardButton;
    [SerializeField] internal CanvasGroup? continueButtonCanvasGroup;
    [SerializeField] internal float delayToShowContinueReward;
    [SerializeField] internal float showDurationContinueReward;

    int reward;

    public override void Create()
    {
        locationProgress?.Create();
        specialRewardButton?.OnClick.AddListener(() => AdvertisementManager.Instance.ShowVideo(rewarded =>
        {
            if (!rewarded) return;
            ContinueButtonClick();
            ClaimReward(3);
        }));
        // Registered for the screen's whole life and before the listener Show adds, so a continue
        // click claims the reward first and continues second.
        continueButton?.OnClick.AddListener(() => ClaimReward(1));
    }

    public override void Initialize(ScreenBaseShowInfo? data)
    {
        base.Initialize(data);
        reward = GameManager.Instance.GameSettings.RewardCoinsCount;
        if (rewardText != null) rewardText.Value = string.Format(CultureInfo.InvariantCulture, "+{0}", reward);
        ShopManager.Instance.AddCurrency(new CurrencyRewardInfo(CurrencyType.Coins, reward));
        var statistics = StatisticsManager.Instance;
        statistics.CompletedLevelsCount += 1;
        statistics.CurrentLocationProgress += 1;
    }

    public override void Show()
    {
        base.Show();
        var locations = GameManager.Instance.LocationSettings;
        var name = StatisticsManager.Instance.CurrentLocationName;
        currentLocation?.Initialize(locations.LocationInfo(name));
        nextLocation?.Initialize(locations.NextLocation(name));
        VibrationManager.Instance.Haptic(HapticKind.Success);
        locationProgress?.RefreshProgress(true);
        if (continueButtonCanvasGroup == null) return;
        // Only the opacity changes: continue takes clicks while it is still transparent.
        continueButtonCanvasGroup.Alpha = 0;
        var group = continueButtonCanvasGroup;
        DelayManager.Instance.ExecuteInTime(delayToShowContinueReward, () => group.DOFade(1, showDurationContinueReward));
    }

    protected override void ContinueButtonClick()
    {
        // The count already includes this level (and any skipped ones): the chest comes on every even count.
        if (StatisticsManager.Instance.CompletedLevelsCount % 2 != 0) CheckNewLocation();
        else ScreensManager.Instance.ShowScreen<ProgressChestScreen>(new ProgressChestScreenInfo { hideCallback = CheckNewLocation });
    }

    void ClaimReward(int multiplier)
    {
        AnalyticsController.Instance.LevelCompleted(StatisticsManager.Instance.CompletedLevelsCount, multiplier * reward);
        ShopManager.Instance.AddCurrency(new CurrencyRewardInfo(CurrencyType.Coins, multiplier * reward));
    }

    void CheckNewLocation()
    {
        if (locationProgress == null || (!locationProgress.IsProgressCompleted && !locationProgress.IsProgressEmpty))
        {
            FinishContinue();
            return;
        }
        // The bar is full (or was just reset after filling): its completion, which opens the next
        // location, runs now even if the fill has not ended, so the announcement shows the new one.
        locationProgress.InvokeApplyValue();
        ScreensManager.Instance.ShowScreen<NewLocationScreen>(new NewLocationScreenInfo { callback = FinishContinue });
    }

    void FinishContinue()
    {
        base.ContinueButtonClick();
        AdvertisementManager.Instance.ShowInterstitial();
    }
}
