namespace Tunora.Game.Screens;

/// <summary>
/// A screen that Esc or gamepad B takes back: it closes something open of its own (a replay), or the
/// screen itself when it has a close button (a shop).
/// </summary>
public interface IBackHandler
{
    /// <summary>Goes back one step; false when the screen had nothing to close.</summary>
    bool OnBack();
}
