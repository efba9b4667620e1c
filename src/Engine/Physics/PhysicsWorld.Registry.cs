using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Tunora.Engine.Physics;

// Which bodies, colliders, shapes and joints are in the world, and how they come and go.
public sealed partial class PhysicsWorld
{
    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.body != null || IsDisposed) return;
        var body = new PhysicsBody(this, rigidbody.Transform, rigidbody);
        rigidbody.body = body;
        rigidbody.Configure(body);
        InsertByDepth(body);
        bodiesCame = true;
        body.MarkDirty();
        // Colliders below that belong to this body leave their static body (or a body further up).
        foreach (var collider in rigidbody.GetComponentsInChildren<Collider>())
        {
            if (!collider.IsActiveAndEnabled || OwnerOf(collider) != rigidbody || collider.body == body) continue;
            if (collider.body != null) Detach(collider);
            Attach(collider);
        }
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        if (rigidbody.body is not { } body || IsDisposed) return;
        for (var i = body.Colliders.Count - 1; i >= 0; i--) DetachFrom(body, body.Colliders[i]);
        rigidbody.body = null;
        bodies.Remove(body);
        RemoveBody(body);
    }

    void InsertByDepth(PhysicsBody body)
    {
        var i = bodies.Count;
        while (i > 0 && bodies[i - 1].Depth > body.Depth) i--;
        bodies.Insert(i, body);
    }

    internal void Attach(Collider collider)
    {
        if (collider.body != null || IsDisposed) return;
        if (collider.physicsId == 0) collider.physicsId = ++nextColliderId;
        var owner = OwnerOf(collider);
        if (owner != null)
        {
            // The rigidbody may be switching on in this same pass, just after its collider.
            if (!owner.Enabled || !owner.GameObject.ActiveInHierarchy) return;
            if (owner.body == null) Register(owner);
            if (collider.body == null) owner.body!.Add(collider);
            return;
        }
        var body = new PhysicsBody(this, collider.Transform, null);
        statics.Add(body);
        bodiesCame = true;
        body.Add(collider);
    }

    internal void Detach(Collider collider)
    {
        if (collider.body is { } body && !IsDisposed) DetachFrom(body, collider);
    }

    void DetachFrom(PhysicsBody body, Collider collider)
    {
        // Shapes leave the body now so that nothing touches a switched-off collider, not even in a query.
        // Walked backwards by index: removing one leaves the ones before it where they are.
        for (var i = body.Body.Shapes.Count - 1; i >= 0; i--)
        {
            var shape = body.Body.Shapes[i];
            if (shape is not IColliderShape s || s.Collider != collider) continue;
            UnregisterShape(shape);
            body.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        Contacts.Purge(collider);
        body.Remove(collider);
        if (body.Owner == null && body.Colliders.Count == 0)
        {
            statics.Remove(body);
            RemoveBody(body);
        }
    }

    void RemoveBody(PhysicsBody body)
    {
        body.Removed = true;
        bodyRoom.Learn(body);
        foreach (var joint in joints) joint.ForgetBody(body);
        Jitter.Remove(body.Body);
    }

    /// <summary>The nearest rigidbody on the collider's object or above it.</summary>
    internal static Rigidbody? OwnerOf(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { } rb) return rb;
        return null;
    }

    internal void QueueRebuild(PhysicsBody body) => rebuildQueue.Add(body);

    internal void RegisterShape(RigidBodyShape shape)
    {
        if (shape is IColliderShape s) shapeOwners[shape.ShapeId] = s.Collider;
    }

    internal void UnregisterShape(RigidBodyShape shape) => shapeOwners.Remove(shape.ShapeId);

    internal bool TryGetCollider(ulong shapeId, out Collider collider) => shapeOwners.TryGetValue(shapeId, out collider!);

    internal void AddJoint(CharacterJoint joint)
    {
        if (!joints.Contains(joint) && !IsDisposed) joints.Add(joint);
    }

    internal void RemoveJoint(CharacterJoint joint) => joints.Remove(joint);

    /// <summary>Puts two bodies, and every body already grouped with either, into one group that never self-collides.</summary>
    internal void Group(PhysicsBody a, PhysicsBody b)
    {
        if (a.Group != 0 && a.Group == b.Group) return;
        if (a.Group == 0 && b.Group == 0) a.Group = b.Group = ++nextGroup;
        else if (a.Group == 0) a.Group = b.Group;
        else if (b.Group == 0) b.Group = a.Group;
        else
        {
            var from = b.Group;
            foreach (var body in bodies)
                if (body.Group == from) body.Group = a.Group;
        }
        a.Body.ClearContactCache();
        b.Body.ClearContactCache();
    }

    void OnLayerChanged(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is Collider { body: { } body })
            {
                Refresh(body);
                RescanPairs(body);
            }
    }

    void OnMatrixChanged()
    {
        // Setting the pair set's filter makes Jitter rebuild the set under the new matrix.
        Jitter.DynamicTree.Filter = filter.MayPair;
        RefreshAllContacts();
    }

    /// <summary>Looks for the body's pairs again, for a change that lets pairs refused so far touch (see <see cref="LayerFilter"/>).</summary>
    internal void RescanPairs(PhysicsBody body)
    {
        if (IsDisposed) return;
        foreach (var shape in body.Body.Shapes) Jitter.DynamicTree.Update(shape);
    }

    void RefreshAllContacts()
    {
        foreach (var b in bodies) Refresh(b);
        foreach (var b in statics) Refresh(b);
    }

    /// <summary>
    /// Jitter keeps a touching pair's contact until its cache is cleared, even when the filters now refuse the
    /// pair, and a sleeping body is not looked at: clear and wake both sides so the next step decides afresh.
    /// </summary>
    static void Refresh(PhysicsBody body)
    {
        foreach (var arbiter in body.Body.Contacts)
        {
            Wake(arbiter.Body1);
            Wake(arbiter.Body2);
        }
        body.Body.ClearContactCache();
        Wake(body.Body);
    }

    static void Wake(RigidBody body)
    {
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
    }
}
