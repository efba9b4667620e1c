using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>The dances tab: a tile per dance of the catalogue and the button that buys a random one.</summary>
public sealed class ShopDancesPanel : ShopPanelWithButton
{
    [SerializeField] internal DanceShopElement? elementTemplate;

    readonly List<DanceShopElement> elements = [];

    public IReadOnlyList<DanceShopElement> Elements => elements;

    public override bool CanBuy => StatisticsManager.Instance.AvailableDanceTypes.Count < elements.Count;

    static DanceSettings Catalogue => LevelManager.Instance.DanceSettings;

    public override void Create()
    {
        base.Create();
        var statistics = StatisticsManager.Instance;
        var available = statistics.AvailableDanceTypes;
        var current = statistics.CurrentDanceType;
        if (elementTemplate != null)
            foreach (var info in Catalogue.DanceInfos)
            {
                var tile = AddTile(elementTemplate);
                tile.Initialize(info);
                tile.Picture = portraitStudio?.Picture(info);
                if (tile.SetState(current, available)) currentSelected = tile;
                elements.Add(tile);
                tile.OnSelected += DanceOnOnSelected;
            }
        RefreshButton(Catalogue.CurrentPrice);
        statistics.OnDanceChanged += UpdateButtonsState;
    }

    // The panel listens for its whole life; a panel that goes with its scene must not be called afterwards.
    protected override void OnDestroy()
    {
        if (StatisticsManager.HasInstance) StatisticsManager.Instance.OnDanceChanged -= UpdateButtonsState;
    }

    public override void SwitchPanelVisibility(bool isVisible)
    {
        base.SwitchPanelVisibility(isVisible);
        if (isVisible) RefreshButton(Catalogue.CurrentPrice);
    }

    public override void UnlockRandom()
    {
        Catalogue.UnlockRandom();
        UpdateButtonsState();
        AdvertisementManager.Instance.ShowInterstitial();
    }

    void UpdateButtonsState()
    {
        var statistics = StatisticsManager.Instance;
        var available = statistics.AvailableDanceTypes;
        var current = statistics.CurrentDanceType;
        foreach (var tile in elements) Follow(tile, tile.SetState(current, available));
        RefreshButton(Catalogue.CurrentPrice);
    }

    void DanceOnOnSelected(ShopElement tile) => SelectElement(tile);
}
