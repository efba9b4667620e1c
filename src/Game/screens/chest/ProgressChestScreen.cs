using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Animation;
using Tunora.Engine.Tweens;
using Tunora.Engine.UI;
using Tunora.Game.Core;
using Tunora.Game.Feedback;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// The reward chest, every second completed level. Opening plays the chest's animation, shrinks it
/// away and reveals the next step of the chest's reward row without granting it; the player claims it
/// with a rewarded video or gives it up (and sees an interstitial). It never hides itself: the screen
/// its hide callback leads to replaces it.
/// </summary>
public sealed class ProgressChestScreen : ScreenBase
{
    public const string OpenTrigger = "Open";
    /// <summary>Seconds the opening animation plays before the chest shrinks away.</summary>
    const float OpenAnimationTime = 2.0f;

    [SerializeField] internal ProgressController? progressController;
    [SerializeField] internal GameObject? chestRoot;
    [SerializeField] internal Button? openButton;
    [SerializeField] internal Button? claimButton;
    [SerializeField] internal Button? loseRewardButton;
    [SerializeField] internal Animator? chestStateMachine;
    [SerializeField] internal float switchDuration;
    [SerializeField] internal ParticleSystemController? particlesController;
    [SerializeField] internal CanvasGroup? loseButtonCanvasGroup;
    [SerializeField] internal float delayToShowLoseReward;
    [SerializeField] internal float showDurationLoseReward;

    public override void Create() => progressController?.Create();

    public override void Show()
    {
        base.Show();
        openButton?.OnClick.AddListener(OnOpenButtonClicked);
        claimButton?.OnClick.AddListener(OnClaimButtonClicked);
        loseRewardButton?.OnClick.AddListener(OnLoseButtonClicked);
        SwitchButtonsVisibility(true);
        if (progressController != null)
        {
            progressController.OnProgressReached += ProgressControllerOnOnProgressReached;
            progressController.UnCompleteAll();
        }
        if (Exists(particlesController)) particlesController.Stop();
        // Only transparent: giving the reward up works from the start, even before opening.
        if (loseButtonCanvasGroup != null) loseButtonCanvasGroup.Alpha = 0;
    }

    public override void Hide(ScreenBaseHideInfo? data)
    {
        base.Hide(data);
        openButton?.OnClick.RemoveListener(OnOpenButtonClicked);
        claimButton?.OnClick.RemoveListener(OnClaimButtonClicked);
        loseRewardButton?.OnClick.RemoveListener(OnLoseButtonClicked);
        if (progressController != null) progressController.OnProgressReached -= ProgressControllerOnOnProgressReached;
    }

    /// <summary>True: the closed chest waiting to be opened; false: the revealed reward.</summary>
    void SwitchButtonsVisibility(bool isOpenState)
    {
        openButton?.GameObject.SetActive(isOpenState);
        if (chestRoot != null)
        {
            chestRoot.SetActive(isOpenState);
            chestRoot.Transform.LocalScale = isOpenState ? Vector3.One : Vector3.Zero;
        }
        claimButton?.GameObject.SetActive(!isOpenState);
    }

    void OnOpenButtonClicked()
    {
        chestStateMachine?.SetTrigger(OpenTrigger);
        openButton?.GameObject.SetActive(false);
        DelayManager.Instance.ExecuteInTime(OpenAnimationTime, () =>
        {
            if (chestRoot == null) RevealReward();
            else chestRoot.Transform.DOScale(0, switchDuration).OnComplete(RevealReward);
        });
    }

    void RevealReward()
    {
        VibrationManager.Instance.Haptic(HapticKind.Success);
        if (Exists(particlesController)) particlesController.Play();
        SwitchButtonsVisibility(false);
        StatisticsManager.Instance.CurrentResultChestProgress += 1;
        if (progressController != null)
        {
            // Completes the step at the new progress at once, without granting it.
            progressController.RefreshProgress(false);
            var row = progressController.Transform;
            row.LocalScale = Vector3.Zero;
            row.DOScale(1, switchDuration);
        }
        if (loseButtonCanvasGroup == null) return;
        var group = loseButtonCanvasGroup;
        DelayManager.Instance.ExecuteInTime(delayToShowLoseReward, () => group.DOFade(1, showDurationLoseReward));
    }

    void ProgressControllerOnOnProgressReached() => StatisticsManager.Instance.CurrentResultChestProgress = 0;

    void OnClaimButtonClicked() =>
        AdvertisementManager.Instance.ShowVideo(rewarded =>
        {
            if (!rewarded) return;
            progressController?.GetRewardFromLast();
            HideChestScreen();
        });

    void OnLoseButtonClicked()
    {
        HideChestScreen();
        AdvertisementManager.Instance.ShowInterstitial();
    }

    void HideChestScreen()
    {
        if (showData is ProgressChestScreenInfo { hideCallback: { } callback }) callback();
    }
}
