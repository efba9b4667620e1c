using Tunora.Engine;

namespace Tunora.Game.Screens;

/// <summary>
/// A row of reward steps over a stored progress counter. A refresh animates from the value the row
/// last showed to the stored one and then completes the step reached (granting it when asked); when
/// that makes the row complete it raises <see cref="OnProgressReached"/> and, if so set, stores 0 and
/// starts the row over.
/// </summary>
public abstract class ProgressController : Component
{
    /// <summary>Raised when the progress becomes complete.</summary>
    public event Action? OnProgressReached;

    [SerializeField] internal ProgressRewardElementBase[] progressRewardElementBases = [];
    [SerializeField] internal bool shouldResetProgressAfterComplete;
    [SerializeField] internal bool shouldRefreshProgressAfterComplete;
    /// <summary>The row counts as complete one step early; its last step is a decoy shown with the one before.</summary>
    [SerializeField] internal bool shouldUseFakeProgress;
    /// <summary>Of the steps completed in turn only the latest stays shown; every refresh runs.</summary>
    [SerializeField] internal bool shouldShowOnlyLastReward;

    bool shouldResetAllRewards;
    int lastProgressValue;
    Action? applyNextValueCallback;

    public bool IsProgressEmpty => CurrentProgress == 0;

    public bool IsProgressCompleted => shouldUseFakeProgress ? CurrentProgress + 1 == StepCount : CurrentProgress >= StepCount;

    /// <summary>The stored progress this row shows.</summary>
    protected abstract int CurrentProgress { get; set; }

    protected int StepCount => progressRewardElementBases.Length;

    /// <summary>Moves the row's display to <paramref name="nextProgressValue"/> (a fraction of the row), then runs <see cref="InvokeApplyValue"/>.</summary>
    protected abstract void ApplyNextValue(float nextProgressValue);

    /// <summary>Shows the stored progress at once.</summary>
    protected virtual void ApplyProgress()
    {
    }

    /// <summary>Shows the stored state without animation and grants nothing; run once, when the owning screen is made.</summary>
    public void Create()
    {
        if (StepCount == 0) Log.Error($"Progress row {Name} has no reward steps");
        if (IsProgressCompleted && shouldResetProgressAfterComplete) CurrentProgress = 0;
        var c = CurrentProgress;
        lastProgressValue = c;
        for (var i = 0; i < StepCount; i++)
        {
            if (i < c || (c == StepCount - 1 && shouldUseFakeProgress)) CompleteReward(i, false);
            else Step(i)?.SwitchCompletion(false);
        }
        ApplyProgress();
    }

    /// <summary>Animates from the last shown value to the stored one; the step reached completes when the animation ends.</summary>
    public void RefreshProgress(bool shouldCompleteReward)
    {
        if (shouldResetAllRewards || IsProgressEmpty)
        {
            shouldResetAllRewards = false;
            ApplyProgress();
            UnCompleteAll();
        }
        var c = CurrentProgress;
        if (!shouldShowOnlyLastReward && c == lastProgressValue) return;
        lastProgressValue = c;
        applyNextValueCallback = () => CompleteProgress(c, shouldCompleteReward);
        ApplyNextValue(StepCount == 0 ? 0 : (float)c / StepCount);
    }

    public void UnCompleteAll()
    {
        for (var i = 0; i < StepCount; i++) Step(i)?.SwitchCompletion(false);
    }

    /// <summary>Grants the reward of the step the row last moved to (the chest's revealed reward).</summary>
    public void GetRewardFromLast()
    {
        if (lastProgressValue < 1 || lastProgressValue > StepCount) return;
        var step = Step(lastProgressValue - 1);
        if (step == null) return;
        step.SwitchCompletion(true);
        step.GetReward();
    }

    /// <summary>Runs the pending completion step now, if there is one (also before its animation has ended).</summary>
    public void InvokeApplyValue()
    {
        var callback = applyNextValueCallback;
        applyNextValueCallback = null;
        callback?.Invoke();
    }

    void CompleteProgress(int c, bool shouldCompleteReward)
    {
        // A negative count (a damaged store) is treated like none rather than indexing before the first step.
        c = Math.Clamp(c, 0, StepCount);
        if (c == 0) return;
        CompleteReward(c - 1, shouldCompleteReward);
        if (shouldUseFakeProgress && StepCount == c + 1) CompleteReward(c, false);
        if (!IsProgressCompleted) return;
        OnProgressReached?.Invoke();
        if (!shouldResetProgressAfterComplete) return;
        CurrentProgress = 0;
        shouldResetAllRewards = true;
        if (shouldRefreshProgressAfterComplete) RefreshProgress(true);
    }

    void CompleteReward(int index, bool getReward)
    {
        var step = Step(index);
        if (step == null) return;
        step.Complete(getReward);
        if (!shouldShowOnlyLastReward) return;
        step.GameObject.SetActive(true);
        if (index > 0 && Step(index - 1) is { } previous) previous.GameObject.SetActive(false);
    }

    ProgressRewardElementBase? Step(int index)
    {
        var step = progressRewardElementBases[index];
        return Exists(step) ? step : null;
    }
}
