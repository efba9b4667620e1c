using Tunora.Engine;

namespace Tunora.Desktop.Controls;

/// <summary>
/// Turns each frame's device state into the engine's finger and key presses. After a pause a finger
/// that is still down (the click that brought the window back) is ignored until it lifts, so returning
/// to the game never starts a drag.
/// </summary>
public sealed class InputFeeder
{
    bool ignoreUntilLifted;

    /// <summary>Called on resume: drop the finger that may be down now.</summary>
    public void IgnoreHeldFinger() => ignoreUntilLifted = true;

    public void Feed(in RawInput raw, InputState state)
    {
        var position = raw.FingerPosition;
        if (ignoreUntilLifted && raw.FingerDown)
        {
            state.SetPointerPosition(position);
        }
        else
        {
            ignoreUntilLifted = false;
            if (raw.FingerDown) state.PointerDown(position);
            else state.PointerUp(position);
        }
        foreach (var key in raw.KeysPressed)
        {
            // Alt+Enter belongs to the window, not the game.
            if (key == Key.Enter && raw.AltDown) continue;
            state.PressKey(key);
        }
    }
}
