using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Screens;

/// <summary>
/// A location bar of <c>steps</c> steps built in code: step i pays 10 × (i + 1) coins, except the
/// last, which opens the next location when <c>endsWithLocation</c>. Each step has a "Done" and a
/// "Pending" object; fills happen with no delay and take one frame.
/// </summary>
sealed class ProgressRow
{
    public ProgressRow(int steps = 5, bool endsWithLocation = true)
    {
        var go = new GameObject("Row");
        go.AddComponent<RectTransform>();
        Fill = new GameObject("Fill", go.Transform).AddComponent<Image>();
        Fill.Type = ImageType.Filled;
        Fill.FillAmount = 0;
        Bar = go.AddComponent<ResultProgressController>();
        Bar.resultProgress = Fill;
        Steps = new ProgressRewardElementBase[steps];
        for (var i = 0; i < steps; i++)
        {
            var stepObject = new GameObject("Step " + i, go.Transform);
            ProgressRewardElementBase step;
            if (endsWithLocation && i == steps - 1) step = stepObject.AddComponent<LocationRewardElement>();
            else
            {
                var coins = stepObject.AddComponent<ProgressRewardCurrency>();
                coins.rewardInfo = new CurrencyRewardInfo(CurrencyType.Coins, 10 * (i + 1));
                step = coins;
            }
            step.completeObjects = [new GameObject("Done", stepObject.Transform)];
            step.inProgressObjects = [new GameObject("Pending", stepObject.Transform)];
            Steps[i] = step;
        }
        Bar.progressRewardElementBases = Steps;
        Bar.OnProgressReached += () => Reached++;
    }

    public ResultProgressController Bar { get; }
    public Image Fill { get; }
    public ProgressRewardElementBase[] Steps { get; }
    public int Reached { get; private set; }

    public static int Stored
    {
        get => StatisticsManager.Instance.CurrentLocationProgress;
        set => StatisticsManager.Instance.CurrentLocationProgress = value;
    }

    public static int Coins => ShopManager.Instance.GetCurrencyCount(CurrencyType.Coins);

    /// <summary>Indexes of the steps shown complete.</summary>
    public int[] Done() => Enumerable.Range(0, Steps.Length).Where(i => Steps[i].completeObjects[0].ActiveSelf).ToArray();

    /// <summary>Indexes of the steps whose own object is active.</summary>
    public int[] Visible() => Enumerable.Range(0, Steps.Length).Where(i => Steps[i].GameObject.ActiveSelf).ToArray();
}
