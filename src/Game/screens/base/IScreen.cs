namespace Tunora.Game.Screens;

/// <summary>What the screen manager asks of a screen.</summary>
public interface IScreen
{
    void Initialize(ScreenBaseShowInfo? data);
    void Show();
    void Hide(ScreenBaseHideInfo? data);
}
