/*
 * Connects the shared tab logic to the person model catalogue and the saved models. A purchase
 * runs from the base's buy button, which takes the coins, to UnlockRandomItem here, after which
 * the base re-reads Available and Current and updates the tiles.
 */
using Tunora.Engine;
using Tunora.Game.Gameplay;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>The person models tab: a tile per model the player may own and the button that buys a random one.</summary>
public sealed class ShopModelsPanel : ShopItemsPanel<PersonModelShopElement, PersonModelType>
{
    [SerializeField] internal PersonModelShopElement? elementTemplate;

    static PersonModelsSettings Catalogue => LevelManager.Instance.PersonModelsSettings;

    protected override List<PersonModelType> Available => StatisticsManager.Instance.AvailablePersonModelType;
    protected override PersonModelType Current => StatisticsManager.Instance.CurrentModelType;
    protected override int CataloguePrice => Catalogue.CurrentPrice;

    public override void Create()
    {
        base.Create();
        CreateTiles(elementTemplate, Catalogue.PlayerModels, (tile, info) =>
        {
            tile.Initialize(info);
            // The studio returns its texture at once and any drawing into it happens in a later
            // frame; with no studio the picture is null.
            tile.Picture = portraitStudio?.Picture(info);
        });
    }

    protected override void UnlockRandomItem() => Catalogue.UnlockRandom();

    protected override bool SetState(PersonModelShopElement tile, PersonModelType current, List<PersonModelType> available) => tile.SetState(current, available);

    /// <summary>
    /// The base stops listening only if StatisticsManager still has an instance, so teardown does
    /// not ask for a missing one.
    /// </summary>
    protected override void ListenToOwned(Action changed, bool listen)
    {
        if (listen) StatisticsManager.Instance.OnModelsChanged += changed;
        else StatisticsManager.Instance.OnModelsChanged -= changed;
    }
}
