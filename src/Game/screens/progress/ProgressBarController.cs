using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Core;

namespace Tunora.Game.Screens;

/// <summary>A reward row drawn as a filled bar: the fill follows the progress after a delay.</summary>
public abstract class ProgressBarController : ProgressController
{
    /// <summary>A filled image; its fill amount shows the progress.</summary>
    [SerializeField] internal Image? resultProgress;
    [SerializeField] internal float fillDelay;
    [SerializeField] internal float fillDuration;

    protected override void ApplyProgress()
    {
        if (resultProgress != null) resultProgress.FillAmount = StepCount == 0 ? 0 : Math.Clamp((float)CurrentProgress / StepCount, 0f, 1f);
    }

    // Neither the delay nor the fill is cancelled by a later refresh.
    protected override void ApplyNextValue(float nextProgressValue) =>
        DelayManager.Instance.ExecuteInTime(fillDelay, () =>
        {
            if (Exists(resultProgress)) resultProgress.DOFillAmount(nextProgressValue, fillDuration).OnComplete(InvokeApplyValue);
            else InvokeApplyValue();
        });
}
