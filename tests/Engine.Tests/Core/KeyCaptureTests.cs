/*
 * Tests exclusive key capture by pressing one key in a headless host and reading it as the holder,
 * as another owner and with no owner. The host steps only once, so every read is of the same frame
 * and only the capture can change the answer.
 */
using Tunora.Engine.Hosting;

namespace Tunora.Engine.Tests.Core;

public sealed class KeyCaptureTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void While_an_owner_holds_the_keys_only_it_reads_them_and_releasing_gives_them_back()
    {
        var overlay = new object();
        var other = new object();
        Input.CaptureKeys(overlay);
        host.Runtime.Input.PressKey(Key.Escape);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.Escape, overlay));
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.Escape, other));

        // Only the holder can let go.
        Input.ReleaseKeys(other);
        Assert.False(Input.GetKeyDown(Key.Escape));
        Input.ReleaseKeys(overlay);
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.GetKeyDown(Key.Escape, other));
    }
}
