namespace Tunora.Game.Screens;

/// <summary>Show data of the new-location announcement.</summary>
public sealed class NewLocationScreenInfo : ScreenBaseShowInfo
{
    /// <summary>Run when OK is pressed.</summary>
    public Action? callback;
}
