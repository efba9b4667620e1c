using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>The chest's reward row: one step per opened chest, completed at once (no bar).</summary>
public sealed class ResultChestProgressController : ProgressController
{
    protected override int CurrentProgress
    {
        get => StatisticsManager.Instance.CurrentResultChestProgress;
        set => StatisticsManager.Instance.CurrentResultChestProgress = value;
    }

    protected override void ApplyNextValue(float nextProgressValue) => InvokeApplyValue();
}
