using Tunora.Engine;

namespace Tunora.Desktop.Controls;

/// <summary>
/// Turns each frame's device reports into the engine's ordered finger and key events. The mouse button,
/// a touch and the space bar are one finger: it goes down when the first of them does and is lifted when
/// the last lets go. Every press and release counts, however short: those the platform reports between
/// frames come first, in order, then whatever the end-of-frame state says changed besides. After a pause
/// a finger that is down (the click that brought the window back) is ignored until it lifts, so
/// returning to the game never starts a drag.
/// </summary>
public sealed class InputFeeder
{
    readonly bool[] held = new bool[Enum.GetValues<FingerSource>().Length];
    bool ignoreUntilLifted;

    /// <summary>Called on resume: drop the finger that may be down now.</summary>
    public void IgnoreHeldFinger() => ignoreUntilLifted = true;

    public void Feed(in RawInput raw, InputState state)
    {
        var position = raw.FingerPosition;
        state.SetPointerPosition(position);
        foreach (var e in raw.FingerEvents ?? []) Apply(e.Source, e.Down, raw, state);
        foreach (var key in raw.KeysPressed)
        {
            // Alt+Enter belongs to the window, not the game.
            if (key == Key.Enter && raw.AltDown) continue;
            // Each press of the space bar is a press of the finger; one still down was released first.
            if (key == Key.Space)
            {
                Apply(FingerSource.Space, false, raw, state);
                Apply(FingerSource.Space, true, raw, state);
            }
            state.PressKey(key);
        }
        Apply(FingerSource.Mouse, raw.MouseDown, raw, state);
        Apply(FingerSource.Touch, raw.TouchCount > 0, raw, state);
        Apply(FingerSource.Space, raw.SpaceDown, raw, state);
        if (!AnyHeld) ignoreUntilLifted = false;
    }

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
