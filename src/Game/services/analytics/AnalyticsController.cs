using System.Globalization;
using Tunora.Game.Core;
using Tunora.Game.State;

namespace Tunora.Game.Services;

/// <summary>Turns the game's events into analytics events; levels are named "level" and their number.</summary>
public sealed class AnalyticsController : SingletonComponent<AnalyticsController>
{
    public const string LevelSkipEvent = "Level:Skip";
    public const string CoinsCurrency = "Coins";

    static IGameAnalytics Analytics => GameAnalyticsSdk.Instance.Backend;

    protected override void Start() => Analytics.Initialize();

    public void LevelStarted(int level) => Analytics.Send(AnalyticsEvent.ProgressionEvent(ProgressionStatus.Start, LevelName(level)));

    public void LevelCompleted(int level, int levelScore) =>
        Analytics.Send(AnalyticsEvent.ProgressionEvent(ProgressionStatus.Complete, LevelName(level), levelScore));

    public void LevelFailed(int level) => Analytics.Send(AnalyticsEvent.ProgressionEvent(ProgressionStatus.Fail, LevelName(level)));

    public void LevelSkipped() => Analytics.Send(AnalyticsEvent.DesignEvent(LevelSkipEvent));

    /// <summary>Coins spent on an unlock of the category ("PersonModel", "Dance"), under the level the player is at.</summary>
    public void SkinPurchased(string skinType, int amount) =>
        Analytics.Send(AnalyticsEvent.ResourceEvent(ResourceFlow.Sink, CoinsCurrency, amount, skinType,
            LevelName(StatisticsManager.Instance.CompletedLevelsCount)));

    static string LevelName(int level) => string.Format(CultureInfo.InvariantCulture, "level{0}", level);
}
