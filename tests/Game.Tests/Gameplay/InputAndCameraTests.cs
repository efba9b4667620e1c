/*
 * Checks two scene controllers on a headless host: InputController, which turns global drag events
 * into callbacks, and CameraController, which moves the camera to a focus point and back. The
 * input test sends events through the shared EventsManager and logs which callbacks fire. The
 * camera test displaces the camera, focuses, steps past the tween's end and then unfocuses,
 * comparing the pose at each stage.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Game.Core;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Tests.Gameplay;

public sealed class InputAndCameraTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Input_controller_raises_its_callbacks_only_for_the_drag_keys_while_active()
    {
        var input = new GameObject("level").AddComponent<InputController>();
        var log = new List<string>();
        input.OnDraggingStart += () => log.Add("start");
        input.OnDraggingEnd += () => log.Add("end");
        EventsManager.Instance.Send(EventKeys.GameDraggingStart);
        EventsManager.Instance.Send("Game/Other");
        EventsManager.Instance.Send(EventKeys.GameDraggingEnd);
        // Once the object is inactive, the next start event must leave the log unchanged.
        input.GameObject.SetActive(false);
        EventsManager.Instance.Send(EventKeys.GameDraggingStart);
        Assert.Equal(["start", "end"], log);
    }

    [Fact]
    public void Focus_tweens_from_the_default_view_keeps_turning_and_unfocus_restores_it()
    {
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.Position = new Vector3(0, 10, -10);
        cameraObject.Transform.Rotation = MathUtil.Euler(40, 0, 0);
        var camera = cameraObject.AddComponent<CameraController>();
        var player = new GameObject("player");
        player.Transform.Position = new Vector3(3, 0, 3);

        // Moved after the controller was added, so the stored default and the current position
        // differ and the next check can tell which of them the tween starts from.
        cameraObject.Transform.Position = new Vector3(50, 50, 50);
        camera.Focus(new Vector3(3, 2, 0), player.Transform, 1f);
        host.Step();
        Assert.True(Vector3.Distance(cameraObject.Transform.Position, new Vector3(0, 10, -10)) < 1f, "starts from the stored default, not where it stood");
        // Steps slightly past the one-second tween, so the camera has arrived and IsMoving has
        // dropped.
        host.StepSeconds(1.1f);
        Assert.True(Vector3.Distance(new Vector3(3, 2, 0), cameraObject.Transform.Position) < 1e-3f);
        Assert.False(camera.IsMoving);
        var toPlayer = Vector3.Normalize(player.Transform.Position - cameraObject.Transform.Position);
        Assert.True(Vector3.Dot(cameraObject.Transform.Forward, toPlayer) > 0.8f, "turned toward the player");

        camera.UnFocus();
        Assert.Equal(new Vector3(0, 10, -10), cameraObject.Transform.Position);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(MathUtil.Euler(40, 0, 0), cameraObject.Transform.Rotation)) > 0.9999f);
    }
}
