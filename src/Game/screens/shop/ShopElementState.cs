namespace Tunora.Game.Screens;

/// <summary>How a shop tile shows its item.</summary>
public enum ShopElementState
{
    /// <summary>Owned by the player, not the current choice.</summary>
    Unlocked = 0,
    /// <summary>Owned and the current choice.</summary>
    Selected = 1,
    /// <summary>Not owned.</summary>
    Locked = 2,
}
