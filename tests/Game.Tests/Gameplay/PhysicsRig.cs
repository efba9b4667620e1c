/*
 * Supplies the shared ground for the physics tests: a headless engine per test instance, a floor
 * and a simple character. xUnit creates a new instance of a derived class for each test and
 * disposes it afterwards, so no test sees another's host. Floor and Character create their objects
 * in the running engine, which means the host must exist before they are called.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Physics;
using Tunora.Game.Gameplay;

namespace Tunora.Game.Tests.Gameplay;

/// <summary>The game's physics settings on a headless engine, with a floor and simple characters.</summary>
public class PhysicsRig : IDisposable
{
    protected HeadlessHost Host { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    public static GameObject Floor(float size = 40)
    {
        var go = new GameObject("floor");
        // The box is 1 thick, so a centre at -0.5 puts its top at y = 0, and a character with feet
        // at y = 0 stands on it.
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return go;
    }

    /// <summary>A character: an upright capsule root that carries the mover, and two animated (kinematic) arms.</summary>
    public static MoveComponent Character(Vector3 feet, string name = "character", float acceleration = 30, float speed = 3)
    {
        var root = new GameObject(name) { Layer = LayerUtils.GetLayer(LayerNames.CharacterLayerName) };
        root.Transform.Position = feet;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the height of 1.8, so the object's origin lies at the feet.
        capsule.Center = new Vector3(0, 0.9f, 0);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 60;
        // Keeps the capsule upright, as contacts could otherwise tip it over.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = new GameObject("arm", root.Transform) { Layer = root.Layer };
            arm.Transform.LocalPosition = new Vector3(0.45f * side, 1.3f, 0);
            arm.AddComponent<SphereCollider>().Radius = 0.1f;
            arm.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var mover = root.AddComponent<MoveComponent>();
        mover.physicsBody = body;
        mover.acceleration = acceleration;
        mover.speed = speed;
        return mover;
    }
}
