using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Game.Core;
using Tunora.Game.Services;

namespace Tunora.Game.State;

/// <summary>The dances characters can have, in shop order, and the rising price of a random unlock.</summary>
public sealed class DanceSettings : SettingsAsset
{
    public const string AnalyticsCategory = "Dance";

    static readonly int DanceTypesCount = Enum.GetValues<DanceType>().Length;

    [SerializeField] internal List<DanceInfo> danceInfos = [];
    [SerializeField] internal int startPrice;
    [SerializeField] internal int priceChangeDelta;

    public int StartPrice => startPrice;
    public int PriceChangeDelta => priceChangeDelta;
    public IReadOnlyList<DanceInfo> DanceInfos => danceInfos;

    public int CurrentPrice => startPrice + priceChangeDelta * (StatisticsManager.Instance.AvailableDanceTypes.Count - 1);

    /// <summary>A copy of the type's entry, or the empty dance when the catalogue has none.</summary>
    public DanceInfo GetDanceInfo(DanceType type) => danceInfos.Find(i => i.Type == type);

    public DanceInfo GetPlayerDance() => GetDanceInfo(StatisticsManager.Instance.CurrentDanceType);

    /// <summary>Any dance type at all, owned or not; the computer-driven characters dance these.</summary>
    public DanceInfo GetRandomDance() => GetDanceInfo((DanceType)EngineRandom.Range(0, DanceTypesCount));

    /// <summary>Unlocks and selects a random dance not owned yet and reports the purchase at the price it cost.</summary>
    public void UnlockRandom()
    {
        var statistics = StatisticsManager.Instance;
        var unlocked = statistics.AvailableDanceTypes;
        var locked = danceInfos.Where(i => !unlocked.Contains(i.Type)).Select(i => i.Type).ToList();
        if (locked.Count == 0) return;
        var type = locked.GetRandomElement();
        var price = CurrentPrice;
        unlocked.Add(type);
        statistics.AvailableDanceTypes = unlocked;
        statistics.CurrentDanceType = type;
        AnalyticsController.Instance.SkinPurchased(AnalyticsCategory, price);
    }

    public override void Validate()
    {
        SettingsChecks.NotNegative(startPrice, nameof(startPrice));
        SettingsChecks.NotNegative(priceChangeDelta, nameof(priceChangeDelta));
    }
}
