namespace Tunora.Game.Screens;

/// <summary>Which insets of the safe area a node keeps clear of.</summary>
public enum SafeAreaType
{
    Default = 0,
    None = 1,
    /// <summary>Only the left and right insets.</summary>
    Horizontal = 2,
    /// <summary>Only the top and bottom insets.</summary>
    Vertical = 3,
}
