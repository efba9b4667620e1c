using Tunora.Desktop.Controls;
using Tunora.Engine;
using Tunora.Engine.Hosting;

namespace Tunora.Desktop.Tests.Controls;

public sealed class InputFeederTests
{
    static RawInput Held(params Key[] keys) => new(false, default, 0, default, keys, false, [], false, false);

    [Fact]
    public void A_gamepad_button_is_held_until_released_or_until_its_pad_goes_away()
    {
        using var host = new HeadlessHost();
        var feeder = new InputFeeder();
        var input = host.Runtime.Input;

        feeder.Feed(Held(Key.GamepadA, Key.GamepadDown), input);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.GamepadA) && Input.GetKeyDown(Key.GamepadDown));
        feeder.Feed(Held(Key.GamepadA, Key.GamepadDown), input);
        host.Step();
        // Held, not pressed again.
        Assert.True(Input.GetKey(Key.GamepadA) && !Input.GetKeyDown(Key.GamepadA));

        // The pad is unplugged: what it held comes up.
        feeder.Feed(Held(), input);
        host.Step();
        Assert.True(Input.GetKeyUp(Key.GamepadA) && Input.GetKeyUp(Key.GamepadDown));
        Assert.False(Input.GetKey(Key.GamepadA));

        // Plugged in again with A down, as the game comes back from a pause: A counts only once let go.
        feeder.IgnoreHeldFinger();
        feeder.Feed(Held(Key.GamepadA), input);
        host.Step();
        Assert.False(Input.GetKeyDown(Key.GamepadA));
        feeder.Feed(Held(), input);
        host.Step();
        feeder.Feed(Held(Key.GamepadA), input);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.GamepadA));
    }
}
