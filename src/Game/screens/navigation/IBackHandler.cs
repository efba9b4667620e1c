namespace Tunora.Game.Screens;

/// <summary>A screen with something open of its own that Esc or gamepad B closes before anything else.</summary>
public interface IBackHandler
{
    /// <summary>Closes what is open; false when there was nothing to close.</summary>
    bool OnBack();
}
