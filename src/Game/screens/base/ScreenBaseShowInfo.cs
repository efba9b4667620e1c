namespace Tunora.Game.Screens;

/// <summary>Data a screen receives just before it is shown; screens with more to say derive from it.</summary>
public class ScreenBaseShowInfo
{
    public bool ShouldShowWithAnimation = true;
}
