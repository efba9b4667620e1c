using System.Numerics;

namespace Tunora.Engine.Physics;

/// <summary>Static view of the current engine's physics, as game code reads it.</summary>
public static class Physics
{
    public const int AllLayers = -1;

    static PhysicsWorld World => PhysicsWorld.Current;

    public static PhysicsSettings Settings => World.Settings;

    /// <summary>
    /// Makes the settings used when the project's "PhysicsSettings" file is missing or unusable. A game
    /// whose code relies on named layers gives its own, so that falling back still leaves it playable.
    /// </summary>
    public static Func<PhysicsSettings> DefaultSettings { get; set; } = () => new PhysicsSettings();

    public static Vector3 Gravity
    {
        get => World.Jitter.Gravity;
        set => World.Jitter.Gravity = value;
    }

    /// <summary>Replaces the project's physics settings (layer names, ignored pairs, gravity, solver).</summary>
    public static void Configure(PhysicsSettings settings) => World.Apply(settings);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.SetLayerCollision(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !World.Matrix.Collides(layerA, layerB);

    /// <summary>Casts a ray; trigger colliders are passed through unless <paramref name="hitTriggers"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, false);
}
