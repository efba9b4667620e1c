using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Game.Core;
using Tunora.Game.Services;

namespace Tunora.Game.State;

/// <summary>The looks characters can wear, in shop order, and the rising price of a random unlock.</summary>
public sealed class PersonModelsSettings : SettingsAsset
{
    public const string AnalyticsCategory = "PersonModel";

    [SerializeField] internal List<PersonModelInfo> personModelInfos = [];
    [SerializeField] internal int startPrice;
    [SerializeField] internal int priceChangeDelta;

    public int StartPrice => startPrice;
    public int PriceChangeDelta => priceChangeDelta;
    public IReadOnlyList<PersonModelInfo> PersonModelInfos => personModelInfos;

    /// <summary>The looks a player may own, in catalogue order: the shop shows these.</summary>
    public List<PersonModelInfo> PlayerModels => personModelInfos.Where(i => i.isAvailableForPlayer).ToList();

    /// <summary>The first unlock costs the start price; every look owned beyond the first adds one step.</summary>
    public int CurrentPrice => startPrice + priceChangeDelta * (StatisticsManager.Instance.AvailablePersonModelType.Count - 1);

    public PersonModelInfo? GetModelInfo(PersonModelType type) => personModelInfos.Find(i => i.ModelType == type);

    public PersonModelInfo? GetPlayerModel() => GetModelInfo(StatisticsManager.Instance.CurrentModelType);

    /// <summary>
    /// Unlocks and selects a random look that the player may own and does not own yet, and reports the
    /// purchase at the price it cost. The shop has taken the coins already. Nothing left: nothing happens.
    /// </summary>
    public void UnlockRandom()
    {
        var statistics = StatisticsManager.Instance;
        var unlocked = statistics.AvailablePersonModelType;
        var locked = personModelInfos
            .Where(i => i.isAvailableForPlayer && !unlocked.Contains(i.ModelType))
            .Select(i => i.ModelType)
            .ToList();
        if (locked.Count == 0) return;
        var type = locked.GetRandomElement();
        var price = CurrentPrice;
        unlocked.Add(type);
        statistics.AvailablePersonModelType = unlocked;
        statistics.CurrentModelType = type;
        AnalyticsController.Instance.SkinPurchased(AnalyticsCategory, price);
    }

    public override void Validate()
    {
        SettingsChecks.NoMissingEntries(personModelInfos, nameof(personModelInfos));
        SettingsChecks.NotNegative(startPrice, nameof(startPrice));
        SettingsChecks.NotNegative(priceChangeDelta, nameof(priceChangeDelta));
    }
}
