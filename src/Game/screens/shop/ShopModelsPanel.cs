using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>The person models tab: a tile per model the player may own and the button that buys a random one.</summary>
public sealed class ShopModelsPanel : ShopPanelWithButton
{
    [SerializeField] internal PersonModelShopElement? elementTemplate;

    readonly List<PersonModelShopElement> elements = [];

    public IReadOnlyList<PersonModelShopElement> Elements => elements;

    public override bool CanBuy => StatisticsManager.Instance.AvailablePersonModelType.Count < elements.Count;

    static PersonModelsSettings Catalogue => LevelManager.Instance.PersonModelsSettings;

    public override void Create()
    {
        base.Create();
        var statistics = StatisticsManager.Instance;
        var available = statistics.AvailablePersonModelType;
        var current = statistics.CurrentModelType;
        if (elementTemplate != null)
            foreach (var info in Catalogue.PlayerModels)
            {
                var tile = AddTile(elementTemplate);
                tile.Initialize(info);
                tile.Picture = portraitStudio?.Picture(info);
                if (tile.SetState(current, available)) currentSelected = tile;
                elements.Add(tile);
                tile.OnSelected += ModelOnOnSelected;
            }
        RefreshButton(Catalogue.CurrentPrice);
        statistics.OnModelsChanged += UpdateButtonsState;
    }

    // The panel listens for its whole life; a panel that goes with its scene must not be called afterwards.
    protected override void OnDestroy()
    {
        if (StatisticsManager.HasInstance) StatisticsManager.Instance.OnModelsChanged -= UpdateButtonsState;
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
        var available = statistics.AvailablePersonModelType;
        var current = statistics.CurrentModelType;
        foreach (var tile in elements) Follow(tile, tile.SetState(current, available));
        RefreshButton(Catalogue.CurrentPrice);
    }

    void ModelOnOnSelected(ShopElement tile) => SelectElement(tile);
}
