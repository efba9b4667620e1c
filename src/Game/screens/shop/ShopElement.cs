using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;
using Tunora.Game.Services;

namespace Tunora.Game.Screens;

/// <summary>
/// A shop tile: one catalogue item, locked, unlocked or selected. Clicking an owned tile selects it; a
/// locked one is offered behind a rewarded video and unlocked and selected when the video is watched.
/// The kinds say what selecting and unlocking mean and which picture each state shows.
/// </summary>
public abstract class ShopElement : Component
{
    [SerializeField] internal ShopElementInfo[] shopElements = [];
    /// <summary>The item's picture; a graphic so that a rendered picture (a raw image) takes the state's tint too.</summary>
    [SerializeField] internal Graphic? centerImage;
    [SerializeField] internal Image? backgroundImage;
    [SerializeField] internal Button? selectButton;
    [SerializeField] internal Sprite? defaultSprite;
    [SerializeField] internal GameObject? disabledIcon;

    protected ShopElementInfo currentShopElementInfo;

    /// <summary>Raised with the tile when the player selects it, before the tile shows itself selected.</summary>
    public event Action<ShopElement>? OnSelected;

    public ShopElementState State => currentShopElementInfo.State;

    public bool IsSelected => currentShopElementInfo.State == ShopElementState.Selected;

    /// <summary>The item's rendered picture, when the tile's centre is a raw image.</summary>
    public RenderTexture? Picture
    {
        get => (centerImage as RawImage)?.Texture;
        set
        {
            if (centerImage is RawImage raw) raw.Texture = value;
        }
    }

    protected override void OnEnable() => selectButton?.OnClick.AddListener(OnSelectButtonClicked);

    protected override void OnDisable() => selectButton?.OnClick.RemoveListener(OnSelectButtonClicked);

    /// <summary>
    /// Puts the tile in a state; a state without a record keeps the last colours and picture. Returns
    /// whether the tile is now the selected one.
    /// </summary>
    public virtual bool SetState(ShopElementState state)
    {
        foreach (var info in shopElements)
        {
            var matches = info.State == state;
            if (matches)
            {
                currentShopElementInfo = info;
                if (centerImage != null) centerImage.Color = info.CenterColor;
                if (backgroundImage != null) backgroundImage.Color = info.BackgroundColor;
                if (info.Image != null) info.Image.Sprite = GetIconByState(state);
            }
            foreach (var go in info.VisibleObjects ?? [])
                if (Exists(go)) go.SetActive(matches);
        }
        disabledIcon?.SetActive(state == ShopElementState.Locked);
        return state == ShopElementState.Selected;
    }

    public virtual Sprite? GetIconByState(ShopElementState state) => defaultSprite;

    /// <summary>Makes the tile's item the current choice.</summary>
    public virtual void Select()
    {
    }

    /// <summary>Adds the tile's item to what the player owns (after a watched video).</summary>
    public virtual void OnUnlock()
    {
    }

    /// <summary>The kinds' picture for a state from their catalogue record's three pictures.</summary>
    protected Sprite? IconOf(ShopElementState state, Sprite? locked, Sprite? unlocked, Sprite? selected) => state switch
    {
        ShopElementState.Unlocked => unlocked,
        ShopElementState.Selected => selected,
        ShopElementState.Locked => locked,
        _ => defaultSprite,
    };

    /// <summary>The state of an item of a catalogue whose current choice is <paramref name="current"/> and owned items <paramref name="available"/>.</summary>
    protected static ShopElementState StateOf<T>(T type, T current, IReadOnlyCollection<T> available) where T : struct, Enum =>
        !available.Contains(type) ? ShopElementState.Locked
        : EqualityComparer<T>.Default.Equals(type, current) ? ShopElementState.Selected
        : ShopElementState.Unlocked;

    void OnSelectButtonClicked()
    {
        if (currentShopElementInfo.State != ShopElementState.Locked)
        {
            SelectTile();
            return;
        }
        AdvertisementManager.Instance.ShowVideo(success =>
        {
            if (!success || !Exists(this)) return;
            OnUnlock();
            SelectTile();
        });
    }

    void SelectTile()
    {
        Select();
        OnSelected?.Invoke(this);
        SetState(ShopElementState.Selected);
    }
}
