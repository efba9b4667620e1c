namespace Tunora.Game.Screens;

/// <summary>Show data of the reward chest: where the player goes when leaving it.</summary>
public sealed class ProgressChestScreenInfo : ScreenBaseShowInfo
{
    /// <summary>Run when the player claims or gives up the reward.</summary>
    public Action? hideCallback;
}
