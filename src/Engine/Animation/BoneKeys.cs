using System.Numerics;

namespace Tunora.Engine.Animation;

/// <summary>A bone's local rotation at a time of its clip.</summary>
public readonly record struct RotationKey(float Time, Quaternion Value);

/// <summary>A bone's local position at a time of its clip.</summary>
public readonly record struct PositionKey(float Time, Vector3 Value);

/// <summary>A bone's local scale at a time of its clip (squash and stretch).</summary>
public readonly record struct ScaleKey(float Time, Vector3 Value);
