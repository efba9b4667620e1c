using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Tunora.Engine.Physics;

/// <summary>
/// Turns Jitter's per-shape-pair contact events into per-collider-pair enter and exit reports (a mesh
/// collider is many shapes), queues them during the step and delivers them after it, when game code may
/// safely change the world. A body whose shapes are rebuilt has its pairs suspended for one step: pairs
/// that touch again report nothing, pairs that do not report their exit.
/// </summary>
/// <remarks>
/// Jitter raises the events of one step in an order that differs from process to process, although the
/// simulation itself does not. Since one report can decide what the next one does (a character thrown by
/// the catapult takes no chair it touched in the same step), a step's reports are delivered in the order
/// of the colliders' numbers, which the engine hands out in the same sequence in every run.
/// </remarks>
internal sealed class ContactTracker(PhysicsWorld world)
{
    enum Kind : byte
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerExit,
    }

    struct Pair
    {
        public Collider A, B;
        public int Count;
        public bool Suspended;
        public bool Trigger;
    }

    struct Report
    {
        public Kind Kind;
        public int Sequence;
        public Collider A, B;
        public Vector3 VelocityA, VelocityB, PointOnA, PointOnB, NormalTowardsA;
    }

    readonly Dictionary<ulong, Pair> pairs = [];
    readonly List<ulong> suspended = [];
    readonly List<Report> reports = [];
    readonly Collision collision = new();
    static readonly Comparison<Report> StableOrder = (x, y) =>
        x.A.physicsId != y.A.physicsId ? x.A.physicsId.CompareTo(y.A.physicsId)
        : x.B.physicsId != y.B.physicsId ? x.B.physicsId.CompareTo(y.B.physicsId)
        : x.Sequence.CompareTo(y.Sequence);

    /// <summary>Room for this many touching pairs and reports of a step, so that a busy step allocates nothing.</summary>
    public void Reserve(int room)
    {
        pairs.EnsureCapacity(room);
        reports.EnsureCapacity(room);
    }

    public void Begin(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b, out var key)) return;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var exists);
        if (!exists)
        {
            pair.A = a;
            pair.B = b;
            pair.Trigger = a.IsTrigger || b.IsTrigger;
        }
        if (++pair.Count == 1 && !pair.Suspended) Queue(pair.Trigger ? Kind.TriggerEnter : Kind.CollisionEnter, a, b, arbiter);
    }

    public void End(Arbiter arbiter)
    {
        if (!Resolve(arbiter, out var a, out var b, out var key)) return;
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (Unsafe.IsNullRef(ref pair)) return;
        if (--pair.Count > 0 || pair.Suspended) return;
        Queue(pair.Trigger ? Kind.TriggerExit : Kind.CollisionExit, a, b, arbiter);
        pairs.Remove(key);
    }

    /// <summary>The body's shapes are about to be replaced: its pairs are checked again after the next step.</summary>
    public void Suspend(PhysicsBody body)
    {
        foreach (var key in pairs.Keys)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            if (pair.A.body != body && pair.B.body != body) continue;
            pair.Count = 0;
            if (pair.Suspended) continue;
            pair.Suspended = true;
            suspended.Add(key);
        }
    }

    /// <summary>Forgets every pair of a collider that left the world; nobody is told.</summary>
    public void Purge(Collider collider)
    {
        foreach (var (key, pair) in pairs)
            if (pair.A == collider || pair.B == collider) pairs.Remove(key);
    }

    /// <summary>After the step: suspended pairs that no longer touch report their exit.</summary>
    public void ResolveSuspended()
    {
        foreach (var key in suspended)
        {
            ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
            if (Unsafe.IsNullRef(ref pair)) continue;
            pair.Suspended = false;
            if (pair.Count > 0) continue;
            Queue(pair.Trigger ? Kind.TriggerExit : Kind.CollisionExit, pair.A, pair.B, null);
            pairs.Remove(key);
        }
        suspended.Clear();
    }

    bool Resolve(Arbiter arbiter, out Collider a, out Collider b, out ulong key)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!world.TryGetCollider(data.Key.Key1, out a) | !world.TryGetCollider(data.Key.Key2, out b) || a == b)
        {
            b = a = null!;
            key = 0;
            return false;
        }
        if (a.physicsId > b.physicsId) (a, b) = (b, a);
        key = (ulong)(uint)a.physicsId << 32 | (uint)b.physicsId;
        return true;
    }

    void Queue(Kind kind, Collider a, Collider b, Arbiter? arbiter)
    {
        var report = new Report
        {
            Kind = kind,
            Sequence = reports.Count,
            A = a,
            B = b,
            VelocityA = VelocityOf(a),
            VelocityB = VelocityOf(b),
        };
        if (arbiter != null && kind == Kind.CollisionEnter) FillContact(ref report, arbiter);
        else
        {
            report.PointOnA = a.Transform.Position;
            report.PointOnB = b.Transform.Position;
            var d = report.PointOnA - report.PointOnB;
            report.NormalTowardsA = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
        }
        reports.Add(report);
    }

    static Vector3 VelocityOf(Collider c) => c.body is { Owner: not null } b ? b.Body.Velocity : Vector3.Zero;

    static void FillContact(ref Report report, Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        ref var contact = ref data.Contact0;
        Vector3 p1 = contact.RelativePosition1 + arbiter.Body1.Position;
        Vector3 p2 = contact.RelativePosition2 + arbiter.Body2.Position;
        Vector3 normal = contact.Normal;
        // The normal is the direction the solver pushes Body2 in, so it points towards Body2.
        var aIsFirst = report.A.body?.Body == arbiter.Body1;
        report.PointOnA = aIsFirst ? p1 : p2;
        report.PointOnB = aIsFirst ? p2 : p1;
        report.NormalTowardsA = aIsFirst ? -normal : normal;
        if (report.NormalTowardsA.LengthSquared() < 0.5f) report.NormalTowardsA = Vector3.UnitY;
    }

    /// <summary>Tells both sides of every queued report, pair by pair; a pair's own reports in the order they happened.</summary>
    public void Deliver()
    {
        if (reports.Count > 1) reports.Sort(StableOrder);
        // Handlers may not step the world, so no report is added while this runs.
        for (var i = 0; i < reports.Count; i++)
        {
            var r = reports[i];
            DeliverSide(r, r.A, r.B, true);
            DeliverSide(r, r.B, r.A, false);
        }
        reports.Clear();
    }

    void DeliverSide(in Report r, Collider self, Collider other, bool selfIsA)
    {
        // A collider switched off by an earlier report hears nothing more; the other side still hears of it.
        if (self.body is not { } body || other.IsDestroyed) return;
        var go = self.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (r.Kind is Kind.CollisionEnter or Kind.CollisionExit)
        {
            collision.Collider = other;
            collision.ThisCollider = self;
            collision.RelativeVelocity = selfIsA ? r.VelocityA - r.VelocityB : r.VelocityB - r.VelocityA;
            collision.Point = selfIsA ? r.PointOnB : r.PointOnA;
            collision.Normal = selfIsA ? r.NormalTowardsA : -r.NormalTowardsA;
        }
        Dispatch(go, r.Kind, other);
        var bodyObject = body.Transform.GameObject;
        if (bodyObject != go && bodyObject.ActiveInHierarchy) Dispatch(bodyObject, r.Kind, other);
    }

    void Dispatch(GameObject go, Kind kind, Collider other)
    {
        var components = go.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.CollisionEnter when c is ICollisionEnterHandler h: h.OnCollisionEnter(collision); break;
                    case Kind.CollisionExit when c is ICollisionExitHandler h: h.OnCollisionExit(collision); break;
                    case Kind.TriggerEnter when c is ITriggerEnterHandler h: h.OnTriggerEnter(other); break;
                    case Kind.TriggerExit when c is ITriggerExitHandler h: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) when (Runtime.ContinueAfter(e, c))
            {
            }
        }
    }
}
