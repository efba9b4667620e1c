using Tunora.Engine;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>
/// One tab of a shop screen: its tab button, the grid of tiles it builds once and the tile recorded as
/// the current choice. The persistent truth is the statistics; the panel only redraws from it.
/// </summary>
public abstract class ShopPanelBase : Component
{
    [SerializeField] internal Transform? elementsRoot;
    [SerializeField] internal Button? panelShowButton;
    [SerializeField] internal GameObject? panelRoot;
    [SerializeField] internal Sprite? visiblePanelSprite;
    [SerializeField] internal Sprite? hidedPanelSprite;
    /// <summary>Renders the tiles' pictures; none leaves them blank.</summary>
    [SerializeField] internal ShopPortraitStudio? portraitStudio;

    protected ShopElement? currentSelected;
    protected bool isPanelActive;

    /// <summary>Raised with the panel when its tab button is clicked.</summary>
    public event Action<ShopPanelBase>? OnSelect;

    public bool IsPanelActive => isPanelActive;

    /// <summary>The tile recorded as the current choice.</summary>
    public ShopElement? CurrentSelected => currentSelected;

    /// <summary>Builds the tiles and subscribes the buttons; called once by the owning screen.</summary>
    public virtual void Create() => panelShowButton?.OnClick.AddListener(OnPanelShowButtonClicked);

    public virtual void SwitchPanelVisibility(bool isVisible)
    {
        isPanelActive = isVisible;
        panelRoot?.SetActive(isVisible);
        if (panelShowButton?.TargetGraphic is Image tab) tab.Sprite = isVisible ? visiblePanelSprite : hidedPanelSprite;
    }

    protected void SelectElement(ShopElement selected)
    {
        UnselectCurrent();
        currentSelected = selected;
    }

    protected void UnselectCurrent() => currentSelected?.SetState(ShopElementState.Unlocked);

    /// <summary>A new tile of <paramref name="template"/> under the grid.</summary>
    protected T AddTile<T>(T template) where T : ShopElement => Instantiate(template, elementsRoot ?? Transform);

    /// <summary>Records <paramref name="tile"/> as the current choice if it just came out selected, showing the one before as unlocked.</summary>
    protected void Follow(ShopElement tile, bool isSelected)
    {
        if (!isSelected) return;
        if (currentSelected != null && currentSelected != tile) currentSelected.SetState(ShopElementState.Unlocked);
        currentSelected = tile;
    }

    void OnPanelShowButtonClicked() => OnSelect?.Invoke(this);
}
