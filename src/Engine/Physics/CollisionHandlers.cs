namespace Tunora.Engine.Physics;

// Components of an object implement these to hear about its colliders' contacts. They are told after
// the physics step, on the main thread, whether enabled or not (so that a contact may enable them),
// as long as their object is active; a collider on a child of a rigidbody also tells the body's object.

/// <summary>A solid contact began.</summary>
public interface ICollisionEnterHandler
{
    /// <summary>The argument is reused for the next report: read it, do not keep it.</summary>
    void OnCollisionEnter(Collision collision);
}

/// <summary>A solid contact ended.</summary>
public interface ICollisionExitHandler
{
    /// <summary>The argument is reused for the next report: read it, do not keep it.</summary>
    void OnCollisionExit(Collision collision);
}

/// <summary>A collider began to overlap a trigger (or, on a trigger, a collider entered it).</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}

/// <summary>The overlap with a trigger ended.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
