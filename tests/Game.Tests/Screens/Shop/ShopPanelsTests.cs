/*
 * Covers the models and dances tabs of the persons shop, from opening to closing. The tests set
 * the owned and current items or the coins in the shared statistics, open the shop through
 * ShopGame, tap tiles and buttons, and then compare the tile states with the statistics. Other
 * tests look at the camera and the light, the layout in wide and upright windows, the Escape key
 * and the tile pictures.
 */
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Game.Screens;
using Tunora.Game.State;

namespace Tunora.Game.Tests.Screens;

/// <summary>The models and dances tabs of the persons shop: the tiles built from the statistics, the buy button, the videos behind locked tiles.</summary>
public sealed class ShopPanelsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with its own game and
    /// Dispose ends it.
    /// </summary>
    readonly ShopGame shop = new();
    public void Dispose() => shop.Dispose();

    [Fact]
    public void Tiles_are_built_for_the_players_models_and_every_dance_with_only_the_current_one_selected()
    {
        shop.Statistics.AvailablePersonModelType = [PersonModelType.Default, PersonModelType.ForestBear, PersonModelType.CityMouse];
        shop.Statistics.CurrentModelType = PersonModelType.ForestBear;
        shop.Statistics.AvailableDanceTypes = [DanceType.Default, DanceType.Dance3];
        shop.Statistics.CurrentDanceType = DanceType.Dance3;

        var screen = shop.OpenPersons();

        var models = screen.ModelsPanel!;
        // The ten models for the player get a tile in catalogue order; the opponents' ten get none.
        Assert.Equal(shop.Levels.PersonModelsSettings.PlayerModels.Select(m => m.ModelType), models.Elements.Select(e => e.Type));
        Assert.Equal(10, models.Elements.Count);
        // One letter per tile: the current ForestBear at index 2 is S, the owned Default and
        // CityMouse at 0 and 7 are U, the other seven are L.
        Assert.Equal("ULSLLLLULL", ShopGame.States(models.Elements));
        Assert.Same(models.Elements[2], models.CurrentSelected);
        // Nine dances: Default at index 0 is owned, Dance3 at index 3 is current.
        Assert.Equal("ULLSLLLLL", ShopGame.States(screen.DancePanel!.Elements));
        Assert.Same(screen.DancePanel.Elements[3], screen.DancePanel.CurrentSelected);
        // A locked tile shows its lock and the video badge; an owned one neither.
        Assert.True(models.Elements[1].disabledIcon!.ActiveSelf);
        Assert.False(models.Elements[0].disabledIcon!.ActiveSelf);
        Assert.Empty(shop.Game.Errors);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Buying_takes_exactly_the_price_and_selects_the_new_look_or_with_a_coin_less_does_nothing(int spare, bool bought)
    {
        var screen = shop.OpenPersons();
        var models = screen.ModelsPanel!;
        var price = shop.Levels.PersonModelsSettings.CurrentPrice;
        Assert.Equal(price.ToString(), models.unlockPriceText!.Value);
        // A spare of 0 gives exactly the price, a spare of -1 one coin too few.
        shop.SetCoins(price + spare);
        // Coins earned while the shop is closed count from the next opening.
        screen = shop.OpenPersons();
        // Counted after the second opening, so that an advert asked for on the way there is not
        // taken for the purchase's.
        var interstitials = shop.Game.Ads.InterstitialRequests;

        shop.Buy(models);

        if (!bought)
        {
            // The refused purchase leaves the coins, the owned list and the tiles as they were,
            // and the button cannot be pressed.
            Assert.Equal(price - 1, shop.Coins);
            Assert.Equal([PersonModelType.Default], shop.Statistics.AvailablePersonModelType);
            Assert.Equal("SLLLLLLLLL", ShopGame.States(models.Elements));
            Assert.False(models.unlockButton!.Interactable);
            return;
        }
        Assert.Equal(0, shop.Coins);
        var unlocked = shop.Statistics.AvailablePersonModelType;
        Assert.Equal(2, unlocked.Count);
        // Only Default was owned at the start and the new model is appended, so index 1 holds it.
        // Which model it is the test leaves open, and it finds the tile by type.
        var bought1 = unlocked[1];
        Assert.Equal(bought1, shop.Statistics.CurrentModelType);
        var tile = models.Elements.Single(e => e.Type == bought1);
        Assert.Same(tile, models.CurrentSelected);
        Assert.Equal(ShopElementState.Selected, tile.State);
        Assert.Equal(ShopElementState.Unlocked, models.Elements[0].State);
        Assert.Single(models.Elements, e => e.IsSelected);
        // The price grows by PriceChangeDelta with the purchase, and the panel shows the new one
        // without being reopened.
        Assert.Equal((price + shop.Levels.PersonModelsSettings.PriceChangeDelta).ToString(), models.unlockPriceText!.Value);
        Assert.Equal(interstitials + 1, shop.Game.Ads.InterstitialRequests);
        // The player in the arena wears the new look at once.
        Assert.Same(shop.Levels.PersonModelsSettings.GetModelInfo(bought1)!.Mesh, shop.Levels.CurrentLevel!.Player!.meshRenderer!.SharedMesh);
    }

    [Fact]
    public void The_dances_tab_buys_a_dance_and_its_price_rises_while_the_models_price_stays()
    {
        var screen = shop.OpenPersons();
        shop.Tap(screen.DancePanel!.panelShowButton);
        var dancePrice = shop.Levels.DanceSettings.CurrentPrice;
        var modelPrice = shop.Levels.PersonModelsSettings.CurrentPrice;
        shop.SetCoins(dancePrice);
        screen = shop.OpenPersons();
        // A reopened shop starts on the models tab, so the dances tab must be chosen again before
        // buying.
        shop.Tap(screen.DancePanel!.panelShowButton);

        shop.Buy(screen.DancePanel);

        Assert.Equal(2, shop.Statistics.AvailableDanceTypes.Count);
        Assert.Equal(shop.Statistics.AvailableDanceTypes[1], shop.Statistics.CurrentDanceType);
        Assert.Equal(dancePrice + shop.Levels.DanceSettings.PriceChangeDelta, screen.DancePanel.CurrentPrice);
        Assert.Equal(modelPrice, shop.Levels.PersonModelsSettings.CurrentPrice);
        // The hidden models tab ignores its button.
        Assert.False(screen.ModelsPanel!.IsPanelActive);
    }

    [Fact]
    public void With_everything_owned_the_buy_button_is_hidden_and_a_type_without_a_tile_still_counts()
    {
        var all = shop.Levels.PersonModelsSettings.PlayerModels.Select(m => m.ModelType).ToList();
        // Nine of the ten, and one of the opponents' looks: as many owned as there are tiles.
        shop.Statistics.AvailablePersonModelType = [.. all.Take(9), PersonModelType.DefaultEnemy1];
        var screen = shop.OpenPersons();
        // Ten types are owned and there are ten tiles, so nothing can be bought although the tenth
        // player model is not among them.
        Assert.False(screen.ModelsPanel!.CanBuy);
        Assert.False(screen.ModelsPanel.unlockButton!.GameObject.ActiveSelf);

        // Assigning the list updates the open panel at once: nine owned of ten bring the button
        // back, ten hide it.
        shop.Statistics.AvailablePersonModelType = all.Take(9).ToList();
        Assert.True(screen.ModelsPanel.unlockButton.GameObject.ActiveSelf);
        shop.Statistics.AvailablePersonModelType = all;
        Assert.False(screen.ModelsPanel.unlockButton.GameObject.ActiveSelf);
        screen = shop.OpenPersons();
        Assert.False(screen.ModelsPanel!.unlockButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_look_is_unlocked_and_selected_by_a_watched_video()
    {
        var screen = shop.OpenPersons();
        var tile = screen.ModelsPanel!.Elements[4];

        shop.Tap(tile);

        Assert.Equal(1, shop.Game.Ads.VideoRequests);
        // The video is answered within the tap, so the new type is already in the list, behind
        // Default.
        Assert.Equal([PersonModelType.Default, tile.Type], shop.Statistics.AvailablePersonModelType);
        Assert.Equal(tile.Type, shop.Statistics.CurrentModelType);
        Assert.Equal("ULLLSLLLLL", ShopGame.States(screen.ModelsPanel.Elements));
        // Choosing an owned look again needs no video.
        shop.Tap(screen.ModelsPanel.Elements[0]);
        Assert.Equal(1, shop.Game.Ads.VideoRequests);
        Assert.Equal("SLLLULLLLL", ShopGame.States(screen.ModelsPanel.Elements));
        // Tapping the tile that is already selected leaves the states as they are.
        shop.Tap(screen.ModelsPanel.Elements[0]);
        Assert.Equal("SLLLULLLLL", ShopGame.States(screen.ModelsPanel.Elements));
    }

    [Fact]
    public void Opening_starts_on_the_models_tab_and_each_close_asks_for_one_interstitial()
    {
        var screen = shop.OpenPersons();
        shop.Tap(screen.DancePanel!.panelShowButton);
        Assert.True(screen.DancePanel.IsPanelActive);
        Assert.False(screen.ModelsPanel!.panelRoot!.ActiveSelf);
        // Taken just before the close, so the difference of one belongs to the close button alone.
        var before = shop.Game.Ads.InterstitialRequests;

        shop.Tap(screen.closeButton);

        Assert.IsType<GameScreen>(shop.Game.Screens.GetCurrentScreen<ScreenBase>());
        Assert.Equal(before + 1, shop.Game.Ads.InterstitialRequests);
        // The dances tab was open at the close, yet the next opening goes back to the models.
        screen = shop.OpenPersons();
        Assert.True(screen.ModelsPanel!.IsPanelActive);
        Assert.True(screen.ModelsPanel.panelRoot!.ActiveSelf);
        Assert.False(screen.DancePanel!.panelRoot!.ActiveSelf);
        Assert.Same(screen.ModelsPanel.visiblePanelSprite, ((Engine.UI.Image)screen.ModelsPanel.panelShowButton!.TargetGraphic!).Sprite);
    }

    [Fact]
    public void The_camera_faces_the_player_and_the_players_light_is_on_only_while_the_shop_is_shown()
    {
        var player = shop.Levels.CurrentLevel!.Player!;
        Assert.False(player.characterLight!.ActiveSelf);
        var screen = shop.OpenPersons();

        var camera = screen.personCamera!;
        Assert.True(camera.GameObject.ActiveInHierarchy);
        // The camera stands at the player's position plus the offset and looks against the
        // player's forward direction, so the face is seen.
        Assert.True(Vector3Near(player.Transform.Position + screen.personCameraOffset, camera.Transform.Position));
        Assert.True(Vector3Near(-player.Transform.Forward, camera.Transform.Forward));
        Assert.True(player.characterLight.ActiveSelf);

        // The opaque shop hides the arena's own camera, and gives it back when it closes.
        Assert.Null(Camera.Main);

        shop.Game.Show<GameScreen>();
        Assert.False(player.characterLight.ActiveSelf);
        Assert.False(camera.GameObject.ActiveInHierarchy);
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void A_wide_window_sets_the_view_beside_the_tiles_and_an_upright_one_puts_it_back_above()
    {
        var screen = shop.OpenPersons();
        // Looks the element up by path and reads its bounds at the time of the call, so it has to
        // be called after the layout has been updated.
        Rect Box(string path) => screen.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!.WindowBounds;
        try
        {
            Screen.SetSize(960, 540);
            // The step lets the screen react to the new size; the forced update then settles the
            // layout before it is measured.
            shop.Game.Host.Step();
            Canvas.ForceUpdateCanvases();
            Assert.True(Box("SafeArea/Column/Stage").XMax <= Box("SafeArea/Column/ShopModelsPanelCard").X, "the view goes left and the tiles right");
        }
        finally
        {
            // Screen is static, so the upright size is put back even when the assertion fails;
            // otherwise later tests could run in a wide window.
            Screen.SetSize(540, 960);
        }
        shop.Game.Host.Step();
        Canvas.ForceUpdateCanvases();
        // Y grows downwards: the stage lies above when its lower edge, YMax, is no further down
        // than the card's top.
        Assert.True(Box("SafeArea/Column/Stage").YMax <= Box("SafeArea/Column/ShopModelsPanelCard").Y, "the view is back above the tiles");
    }

    [Fact]
    public void Escape_closes_a_shop_like_its_close_button()
    {
        shop.OpenPersons();
        var before = shop.Game.Ads.InterstitialRequests;
        shop.Game.Host.Runtime.Input.PressKey(Key.Escape);
        shop.Game.Host.Step();
        Assert.IsType<GameScreen>(shop.Game.Screens.GetCurrentScreen<ScreenBase>());
        Assert.Equal(before + 1, shop.Game.Ads.InterstitialRequests);
        // The game screen's settings panel did not open on the same key.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Each_picture_is_made_once_and_every_tile_has_its_own()
    {
        var screen = shop.OpenPersons();
        var studio = screen.GetComponent<ShopPortraitStudio>()!;
        var pictures = screen.ModelsPanel!.Elements.Select(e => e.Picture).Concat(screen.DancePanel!.Elements.Select(e => e.Picture)).ToList();
        Assert.All(pictures, Assert.NotNull);
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        // Ten models and nine dances make 19. Asking again for the first model returns the same
        // picture and the count stays at 19.
        Assert.Equal(19, studio.PictureCount);
        Assert.Same(pictures[0], studio.Picture(shop.Levels.PersonModelsSettings.PlayerModels[0]));
        Assert.Equal(19, studio.PictureCount);
        // Nothing draws headless, so no shot waits.
        Assert.Equal(0, studio.PendingShots);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, since computed positions and directions
    /// carry rounding errors.
    /// </summary>
    static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 1e-3f;
}
