/*
 * Sets up a headless engine with three named layers for physics tests to inherit, and offers
 * static helpers that build a floor, balls and boxes in the running engine. The constructor
 * configures physics after the Host initializer has run, and Dispose shuts that host down, so
 * xUnit's instance per test isolates the tests. Because the helpers are static, code that owns its
 * own HeadlessHost can use them too.
 */
using System.Numerics;
using Tunora.Engine.Hosting;
using Tunora.Engine.Physics;

namespace Tunora.Engine.Tests.PhysicsLayer;

// Inside Tunora.Engine the bare name would mean the namespace.
using Physics = Tunora.Engine.Physics.Physics;

/// <summary>A headless engine with a floor and helpers to drop bodies into it.</summary>
public class PhysicsScene : IDisposable
{
    /// <summary>
    /// These numbers are indices into the Layers list passed to Configure, so the two must change
    /// together.
    /// </summary>
    public const int FloorLayer = 1;
    public const int GhostLayer = 2;

    protected HeadlessHost Host { get; } = new();

    public PhysicsScene() => Physics.Configure(new PhysicsSettings
    {
        Layers = ["Default", "Floor", "Ghost"],
        IgnoredCollisions = [["Floor", "Ghost"]],
    });

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    public static GameObject Floor(float size = 40)
    {
        var go = new GameObject("floor") { Layer = FloorLayer };
        // Half the thickness of 1 below zero, which puts the top surface at y = 0: a ball of
        // radius 0.5 rests with its centre at 0.5.
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return go;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    public static Rigidbody Box(Vector3 position, Vector3 size, string name = "box")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>Records every contact and trigger report its object receives.</summary>
    public sealed class Recorder : Component, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerExitHandler
    {
        /// <summary>
        /// Holds the reports in order of arrival, each with the other object's name, so tests can
        /// compare the whole sequence.
        /// </summary>
        public readonly List<string> Events = [];
        public Vector3 LastNormal;

        public void OnCollisionEnter(Collision collision)
        {
            Events.Add("enter " + collision.GameObject.Name);
            LastNormal = collision.Normal;
        }

        public void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.GameObject.Name);
        public void OnTriggerEnter(Collider other) => Events.Add("trigger enter " + other.Name);
        public void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.Name);
    }
}
