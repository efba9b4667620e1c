using System.Numerics;
using Tunora.Engine;

namespace Tunora.Desktop.Demo;

/// <summary>Turns its object about the vertical axis and bobs it; faster while the finger is down.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 45f;
    public float BobHeight;
    [NonSerialized] Vector3 restPosition;
    [NonSerialized] float phase;

    protected internal override void Start() => restPosition = Transform.LocalPosition;

    protected internal override void Update()
    {
        var speed = Engine.Input.PointerHeld ? 4f : 1f;
        Transform.Rotate(new Vector3(0, DegreesPerSecond * speed * Time.DeltaTime, 0));
        phase += Time.DeltaTime * 2f;
        Transform.LocalPosition = restPosition + new Vector3(0, BobHeight * (0.5f + 0.5f * MathF.Sin(phase)), 0);
    }
}
