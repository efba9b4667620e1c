using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Game.Gameplay;
using Tunora.Game.Services;

namespace Tunora.Game.Screens;

/// <summary>
/// The shop of looks: the player's own character seen through a camera of its own, above two tabs,
/// person models and dances. A choice becomes current at once, so the character shows it at once.
/// Every opening starts on the models tab.
/// </summary>
public sealed class PersonsShopScreen : ScreenBase, IBackHandler
{
    [SerializeField] internal ShopModelsPanel? modelsPanel;
    [SerializeField] internal ShopDancesPanel? dancePanel;
    [SerializeField] internal Button? closeButton;
    /// <summary>The screen is opaque: the arena behind it is not drawn while it is shown.</summary>
    [SerializeField] internal WindowCameraCover? windowCameraCover;
    /// <summary>Draws the player's character into the screen's picture; the screen only moves it.</summary>
    [SerializeField] internal Camera? personCamera;
    /// <summary>Where the camera stands from the player, in world axes.</summary>
    [SerializeField] internal Vector3 personCameraOffset;

    public ShopModelsPanel? ModelsPanel => modelsPanel;
    public ShopDancesPanel? DancePanel => dancePanel;

    public override void Create()
    {
        modelsPanel?.Create();
        dancePanel?.Create();
        if (modelsPanel != null) modelsPanel.OnSelect += PanelOnOnSelect;
        if (dancePanel != null) dancePanel.OnSelect += PanelOnOnSelect;
        closeButton?.OnClick.AddListener(CloseButtonOnClick);
    }

    public override void Show()
    {
        base.Show();
        windowCameraCover?.Cover();
        RefreshPanelsVisibility(modelsPanel);
        if (CurrentPlayer() is not { } player) return;
        if (personCamera != null)
        {
            personCamera.Transform.Position = player.Transform.Position + personCameraOffset;
            personCamera.Transform.Forward = -player.Transform.Forward;
        }
        player.SwitchLightActivity(true);
    }

    public override void Hide(ScreenBaseHideInfo? data)
    {
        base.Hide(data);
        windowCameraCover?.Uncover();
        CurrentPlayer()?.SwitchLightActivity(false);
    }

    /// <summary>Esc or gamepad B closes the shop as its close button does.</summary>
    public bool OnBack()
    {
        CloseButtonOnClick();
        return true;
    }

    // Asked without creating the level flow: the creation-time hide may run before a level exists.
    static Player? CurrentPlayer() => LevelManager.HasInstance ? LevelManager.Instance.CurrentLevel?.Player : null;

    void PanelOnOnSelect(ShopPanelBase sender) => RefreshPanelsVisibility(sender);

    void RefreshPanelsVisibility(ShopPanelBase? currentPanel)
    {
        modelsPanel?.SwitchPanelVisibility(currentPanel == modelsPanel);
        dancePanel?.SwitchPanelVisibility(currentPanel == dancePanel);
    }

    void CloseButtonOnClick()
    {
        ScreensManager.Instance.ShowScreen<GameScreen>();
        AdvertisementManager.Instance.ShowInterstitial();
    }
}
