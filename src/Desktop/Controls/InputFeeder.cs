using Tunora.Engine;

namespace Tunora.Desktop.Controls;

/// <summary>
/// Turns each frame's device reports into the engine's ordered finger and key events. The mouse button
/// and a touch are one finger: it goes down when the first of them does and is lifted when the last lets
/// go. Keys that can be held (Space, Enter, gamepad buttons) report their press and their release. Every
/// press and release counts, however short: those the platform reports between frames come first, in
/// order, then whatever the end-of-frame state says changed besides. After a pause a finger or key that
/// is down (the click that brought the window back) is ignored until it lifts, so returning to the game
/// never starts a drag.
/// </summary>
public sealed class InputFeeder
{
    readonly bool[] held = new bool[Enum.GetValues<FingerSource>().Length];
    readonly HashSet<Key> keysHeld = [];
    readonly HashSet<Key> ignoredKeys = [];
    readonly List<Key> lifted = [];
    bool ignoreUntilLifted;
    bool ignoreHeldKeys;

    /// <summary>Called on resume: drop the finger and the keys that may be down now.</summary>
    public void IgnoreHeldFinger()
    {
        ignoreUntilLifted = true;
        ignoreHeldKeys = true;
        keysHeld.Clear();
    }

    public void Feed(in RawInput raw, InputState state)
    {
        var position = raw.FingerPosition;
        state.SetPointerPosition(position);
        foreach (var e in raw.FingerEvents ?? []) Apply(e.Source, e.Down, raw, state);
        // The touch first: when both go down together the finger is where the touch is.
        Apply(FingerSource.Touch, raw.TouchCount > 0, raw, state);
        Apply(FingerSource.Mouse, raw.MouseDown, raw, state);
        if (!AnyHeld) ignoreUntilLifted = false;
        if (raw.WheelMove != 0) state.Scroll(raw.WheelMove);
        FeedKeys(raw, state);
    }

    void FeedKeys(in RawInput raw, InputState state)
    {
        var heldNow = raw.HeldKeys;
        if (ignoreHeldKeys)
        {
            ignoreHeldKeys = false;
            ignoredKeys.UnionWith(heldNow);
        }
        ignoredKeys.RemoveWhere(k => !heldNow.Contains(k));
        foreach (var key in raw.KeysPressed)
        {
            // Alt+Enter belongs to the window, not the game.
            if ((key == Key.Enter && raw.AltDown) || ignoredKeys.Contains(key)) continue;
            if (!IsHoldKey(key))
            {
                state.PressKey(key);
                continue;
            }
            // A hold key pressed again between frames was let go first.
            if (!keysHeld.Add(key)) state.KeyUp(key);
            state.KeyDown(key);
        }
        foreach (var key in heldNow)
        {
            if ((key == Key.Enter && raw.AltDown) || ignoredKeys.Contains(key)) continue;
            if (keysHeld.Add(key)) state.KeyDown(key);
        }
        lifted.Clear();
        foreach (var key in keysHeld)
            if (!heldNow.Contains(key)) lifted.Add(key);
        foreach (var key in lifted)
        {
            keysHeld.Remove(key);
            state.KeyUp(key);
        }
    }

    /// <summary>The keys whose held state the reader reports; the others are taps.</summary>
    static bool IsHoldKey(Key key) => key is Key.Space or Key.Enter;

    bool AnyHeld => Array.IndexOf(held, true) >= 0;

    void Apply(FingerSource source, bool down, in RawInput raw, InputState state)
    {
        if (held[(int)source] == down) return;
        var wasHeld = AnyHeld;
        held[(int)source] = down;
        var isHeld = AnyHeld;
        if (ignoreUntilLifted)
        {
            if (!isHeld) ignoreUntilLifted = false;
            return;
        }
        var position = source == FingerSource.Touch ? raw.TouchPosition : raw.MousePosition;
        if (down && !wasHeld) state.PointerDown(position);
        else if (!down && !isHeld) state.PointerUp(position);
    }
}
