using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Gameplay;

/// <summary>A turning part of an arena: its speed in degrees per second and its sense.</summary>
public sealed class RotateInfo : Component, IRotatable
{
    public float rotateVelocity;
    public RotateType rotateType;

    public float RotateVelocity => rotateVelocity;
    public RotateType RotateType => rotateType;

    public void Apply(float rotateVelocity, RotateType rotateType)
    {
        this.rotateVelocity = rotateVelocity;
        this.rotateType = rotateType;
    }

    /// <summary>Turns about the part's own vertical axis by one frame of its speed times the magnitude.</summary>
    public void Rotate(float magnitude)
    {
        var degrees = Time.DeltaTime * rotateVelocity * magnitude;
        // Turning about the local down axis is turning the other way about the up axis.
        if (rotateType == RotateType.CounterClockwise) degrees = -degrees;
        Transform.Rotate(new Vector3(0, degrees, 0));
    }
}
