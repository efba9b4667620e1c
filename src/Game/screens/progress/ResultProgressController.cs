using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>The win screen's location bar: one step per won level; filling it opens the next location.</summary>
public sealed class ResultProgressController : ProgressBarController
{
    protected override int CurrentProgress
    {
        get => StatisticsManager.Instance.CurrentLocationProgress;
        set => StatisticsManager.Instance.CurrentLocationProgress = value;
    }
}
