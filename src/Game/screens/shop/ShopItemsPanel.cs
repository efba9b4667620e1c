using Tunora.Game.Services;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// A tab that sells one catalogue — looks or dances: a tile per item, states that follow what the
/// player owns and wears, and the buy button that unlocks a random locked item at the catalogue's price.
/// The two tabs differ only in which catalogue and which saved lists they read.
/// </summary>
public abstract class ShopItemsPanel<TTile, TType> : ShopPanelWithButton where TTile : ShopElement
{
    readonly List<TTile> elements = [];

    public IReadOnlyList<TTile> Elements => elements;

    public override bool CanBuy => Available.Count < elements.Count;

    /// <summary>What the player owns.</summary>
    protected abstract List<TType> Available { get; }

    /// <summary>What the player wears or dances.</summary>
    protected abstract TType Current { get; }

    protected abstract int CataloguePrice { get; }

    protected abstract void UnlockRandomItem();

    /// <summary>Sets the tile's state from the saved lists; true when it is the selected one.</summary>
    protected abstract bool SetState(TTile tile, TType current, List<TType> available);

    /// <summary>Starts (or stops) calling <paramref name="changed"/> when the owned items change.</summary>
    protected abstract void ListenToOwned(Action changed, bool listen);

    /// <summary>Makes the tiles, one per item the <paramref name="initialize"/> call fills in.</summary>
    protected void CreateTiles<TInfo>(TTile? template, IEnumerable<TInfo> infos, Action<TTile, TInfo> initialize)
    {
        var available = Available;
        var current = Current;
        if (template != null)
            foreach (var info in infos)
            {
                var tile = AddTile(template);
                initialize(tile, info);
                if (SetState(tile, current, available)) currentSelected = tile;
                elements.Add(tile);
                tile.OnSelected += SelectElement;
            }
        RefreshButton(CataloguePrice);
        ListenToOwned(UpdateButtonsState, true);
    }

    // The panel listens for its whole life; a panel that goes with its scene must not be called afterwards.
    protected override void OnDestroy()
    {
        if (StatisticsManager.HasInstance) ListenToOwned(UpdateButtonsState, false);
    }

    public override void SwitchPanelVisibility(bool isVisible)
    {
        base.SwitchPanelVisibility(isVisible);
        if (isVisible) RefreshButton(CataloguePrice);
    }

    public override void UnlockRandom()
    {
        UnlockRandomItem();
        UpdateButtonsState();
        AdvertisementManager.Instance.ShowInterstitial();
    }

    void UpdateButtonsState()
    {
        var available = Available;
        var current = Current;
        foreach (var tile in elements) Follow(tile, SetState(tile, current, available));
        RefreshButton(CataloguePrice);
    }
}
