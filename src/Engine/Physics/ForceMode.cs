namespace Tunora.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force acting for one physics step (newtons): Δv = F·Δt / m.</summary>
    Force,
    /// <summary>An acceleration acting for one physics step, whatever the mass: Δv = a·Δt.</summary>
    Acceleration,
    /// <summary>An instant change of momentum: Δv = J / m.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
