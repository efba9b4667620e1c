/*
 * Feeds the dance catalogue and the saved dance choices to the shared tab logic. Create builds the
 * tiles; after that the base class re-reads these properties whenever it refreshes tile states or
 * the buy button.
 */
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>The dances tab: a tile per dance of the catalogue and the button that buys a random one.</summary>
public sealed class ShopDancesPanel : ShopItemsPanel<DanceShopElement, DanceType>
{
    [SerializeField] internal DanceShopElement? elementTemplate;

    static DanceSettings Catalogue => LevelManager.Instance.DanceSettings;

    protected override List<DanceType> Available => StatisticsManager.Instance.AvailableDanceTypes;
    protected override DanceType Current => StatisticsManager.Instance.CurrentDanceType;
    protected override int CataloguePrice => Catalogue.CurrentPrice;

    public override void Create()
    {
        base.Create();
        CreateTiles(elementTemplate, Catalogue.DanceInfos, (tile, info) =>
        {
            // The record comes first: CreateTiles asks for the tile's state right after this call,
            // and that state is read from the record.
            tile.Initialize(info);
            tile.Picture = portraitStudio?.Picture(info);
        });
    }

    protected override void UnlockRandomItem() => Catalogue.UnlockRandom();

    protected override bool SetState(DanceShopElement tile, DanceType current, List<DanceType> available) => tile.SetState(current, available);

    protected override void ListenToOwned(Action changed, bool listen)
    {
        // Removal works because the base passes the same method of the same panel both times,
        // which makes equal delegates.
        if (listen) StatisticsManager.Instance.OnDanceChanged += changed;
        else StatisticsManager.Instance.OnDanceChanged -= changed;
    }
}
