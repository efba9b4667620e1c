using Tunora.Engine;

namespace Tunora.Desktop.Controls;

/// <summary>
/// Turns each frame's device state into the engine's finger and key presses. After a pause a finger
/// that is still down (the click that brought the window back) is ignored until it lifts, so returning
/// to the game never starts a drag. Keys that can be held (Space, Enter, gamepad buttons) report their
/// press and their release; a hold key pressed and let go within one frame still counts as a tap.
/// </summary>
public sealed class InputFeeder
{
    bool ignoreUntilLifted;
    bool ignoreHeldKeys;
    readonly HashSet<Key> held = [];
    readonly HashSet<Key> ignored = [];
    readonly List<Key> lifted = [];

    /// <summary>Called on resume: drop the finger and the keys that may be down now.</summary>
    public void IgnoreHeldFinger()
    {
        ignoreUntilLifted = true;
        ignoreHeldKeys = true;
        held.Clear();
    }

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
            if (raw.HeldKeys.Contains(key) || ignored.Contains(key)) continue;
            state.PressKey(key);
        }
        if (ignoreHeldKeys)
        {
            ignoreHeldKeys = false;
            ignored.UnionWith(raw.HeldKeys);
        }
        var heldNow = raw.HeldKeys;
        ignored.RemoveWhere(k => !heldNow.Contains(k));
        foreach (var key in raw.HeldKeys)
        {
            if ((key == Key.Enter && raw.AltDown) || ignored.Contains(key)) continue;
            if (held.Add(key)) state.KeyDown(key);
        }
        lifted.Clear();
        foreach (var key in held)
            if (!raw.HeldKeys.Contains(key)) lifted.Add(key);
        foreach (var key in lifted)
        {
            held.Remove(key);
            state.KeyUp(key);
        }
    }
}
