using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>Shown after a won round that is not the level's last; continue plays the next round.</summary>
public sealed class ResultWinStageScreen : ResultBase
{
    [SerializeField] internal StageController? stageController;

    public override void Initialize(ScreenBaseShowInfo? data)
    {
        base.Initialize(data);
        // The level still counts the round just won, so its marker shows as the current one.
        stageController?.Initialize();
    }

    protected override void ContinueButtonClick()
    {
        // New players see one early interstitial, in a set round; from the third level on, one per round.
        if (StatisticsManager.Instance.CompletedLevelsCount >= 2) AdvertisementManager.Instance.ShowInterstitial();
        else if (LevelManager.Instance.CurrentLevel is { } level && level.RoundCount == GameManager.Instance.GameSettings.StageIndexWithInterstitial)
            AdvertisementManager.Instance.ShowInterstitial();
        base.ContinueButtonClick();
    }
}
