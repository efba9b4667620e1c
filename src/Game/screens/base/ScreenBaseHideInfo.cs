namespace Tunora.Game.Screens;

/// <summary>Data a screen receives when it is hidden.</summary>
public class ScreenBaseHideInfo
{
    public bool ShouldHideWithAnimation = true;
}
