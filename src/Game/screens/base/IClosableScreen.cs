namespace Tunora.Game.Screens;

/// <summary>A full screen with a close button; Esc closes it the same way.</summary>
public interface IClosableScreen
{
    void Close();
}
