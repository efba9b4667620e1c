using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Gameplay;

/// <summary>Decoration that spins its node all the time, in its own frame.</summary>
public sealed class RotationScript : Component
{
    public float speed;
    /// <summary>Euler angles per second at unit speed.</summary>
    public Vector3 rotationVector;

    protected override void Update() => Transform.Rotate(rotationVector * (speed * Time.DeltaTime));
}
