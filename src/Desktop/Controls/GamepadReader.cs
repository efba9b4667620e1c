using Raylib_cs;
using Tunora.Engine;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Controls;

/// <summary>
/// Reads every connected gamepad once per frame into held game keys: the d-pad or the left stick moves,
/// the lower face button presses, the right one goes back. Pads may come and go while the game runs;
/// raylib keeps their list, and a pad that leaves releases whatever it held.
/// </summary>
public sealed class GamepadReader
{
    const int MaxPads = 4;
    const float StickThreshold = 0.6f;

    readonly bool[] connected = new bool[MaxPads];

    public void Read(List<Key> held)
    {
        for (var pad = 0; pad < MaxPads; pad++)
        {
            var available = IsGamepadAvailable(pad);
            if (available != connected[pad])
            {
                connected[pad] = available;
                Log.Info(available ? $"Gamepad {pad} connected: {GetGamepadName_(pad)}" : $"Gamepad {pad} disconnected");
            }
            if (!available) continue;
            var x = GetGamepadAxisMovement(pad, GamepadAxis.LeftX);
            var y = GetGamepadAxisMovement(pad, GamepadAxis.LeftY);
            Add(held, Key.GamepadUp, IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp) || y < -StickThreshold);
            Add(held, Key.GamepadDown, IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown) || y > StickThreshold);
            Add(held, Key.GamepadLeft, IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft) || x < -StickThreshold);
            Add(held, Key.GamepadRight, IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight) || x > StickThreshold);
            Add(held, Key.GamepadA, IsGamepadButtonDown(pad, GamepadButton.RightFaceDown));
            Add(held, Key.GamepadB, IsGamepadButtonDown(pad, GamepadButton.RightFaceRight));
        }
    }

    static void Add(List<Key> held, Key key, bool down)
    {
        if (down && !held.Contains(key)) held.Add(key);
    }
}
