using Tunora.Engine;
using Tunora.Game.Headless;
using Tunora.Game.Screens;

namespace Tunora.Game.Tests.Access;

/// <summary>Keys and gamepad buttons pressed on the real game through the engine's input, one frame each.</summary>
public static class KeyRig
{
    /// <summary>A key pressed and released within one frame.</summary>
    public static void Tap(this HeadlessGame game, Key key)
    {
        game.Host.Runtime.Input.PressKey(key);
        game.Step();
    }

    public static void Hold(this HeadlessGame game, Key key)
    {
        game.Host.Runtime.Input.KeyDown(key);
        game.Step();
    }

    public static void Lift(this HeadlessGame game, Key key)
    {
        game.Host.Runtime.Input.KeyUp(key);
        game.Step();
    }

    public static FocusNavigator Navigator => EngineObject.FindObjectOfType<FocusNavigator>()!;

    public static string? FocusedName => Navigator.Focused?.GameObject.Name;
}
