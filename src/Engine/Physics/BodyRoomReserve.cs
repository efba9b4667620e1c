using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Tunora.Engine.Physics;

/// <summary>
/// Gives Jitter's per-body and per-island collections their room before play, so that bodies meeting,
/// parting and falling into piles allocate nothing in a step. Jitter makes every body with empty sets of
/// contacts and connections and grows them at the first touches, and an island's set of bodies grows as
/// islands merge; since a round's characters are new bodies, every round would pay for it again.
/// <list type="bullet">
/// <item>Every moving body gets room for as many contacts and connections as any moving body has needed
/// so far (their sets never shrink, so their room is the most they held at once, also at removal), and
/// every static body as much as any static body.</item>
/// <item>Every island, pooled ones included, gets room for all the moving bodies of the world, the most
/// one island can hold: static bodies are never joined to an island.</item>
/// </list>
/// The collections are not public; they are reached by name. If a later Jitter lacks them the reserve
/// turns itself off with a warning, and the game plays on with the few allocations it saved.
/// </summary>
internal sealed class BodyRoomReserve(World world)
{
    int contactsMost;
    int connectionsMost;
    int staticContactsMost;
    int islandRoom;
    bool unavailable;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<RigidBody> ConnectionsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    static extern ref HashSet<RigidBody> BodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    static extern ref Stack<Island> IslandPoolOf(World world);

    /// <summary>Before a moving body leaves the world: remembers how much room it needed.</summary>
    public void Learn(PhysicsBody body)
    {
        if (unavailable || body.Owner == null) return;
        try
        {
            contactsMost = Math.Max(contactsMost, ContactsOf(body.Body).Capacity);
            connectionsMost = Math.Max(connectionsMost, ConnectionsOf(body.Body).Capacity);
        }
        catch (MissingMemberException e)
        {
            TurnOff(e);
        }
    }

    /// <summary>Between steps, when bodies come (a level, a round): every body and island gets its room.</summary>
    public void Reserve(List<PhysicsBody> moving, List<PhysicsBody> statics)
    {
        if (unavailable) return;
        try
        {
            foreach (var b in moving)
            {
                contactsMost = Math.Max(contactsMost, ContactsOf(b.Body).Capacity);
                connectionsMost = Math.Max(connectionsMost, ConnectionsOf(b.Body).Capacity);
            }
            foreach (var b in statics) staticContactsMost = Math.Max(staticContactsMost, ContactsOf(b.Body).Capacity);
            if (moving.Count > islandRoom)
            {
                islandRoom = moving.Count;
                foreach (var island in world.Islands) MakeRoom(island);
                foreach (var island in IslandPoolOf(world)) MakeRoom(island);
            }
            foreach (var b in moving)
            {
                ContactsOf(b.Body).EnsureCapacity(contactsMost);
                var connections = ConnectionsOf(b.Body);
                if (connections.Capacity < connectionsMost) connections.Capacity = connectionsMost;
                BodiesOf(b.Body.Island).EnsureCapacity(islandRoom);
            }
            foreach (var b in statics) ContactsOf(b.Body).EnsureCapacity(staticContactsMost);
        }
        catch (MissingMemberException e)
        {
            TurnOff(e);
        }
    }

    /// <summary>A static body's island holds that body alone, always: it needs no room.</summary>
    void MakeRoom(Island island)
    {
        var members = BodiesOf(island);
        foreach (var body in members)
        {
            if (body.MotionType == MotionType.Static) return;
            break;
        }
        members.EnsureCapacity(islandRoom);
    }

    void TurnOff(MissingMemberException e)
    {
        unavailable = true;
        Log.Warning($"Physics: this Jitter's body collections cannot be sized ahead ({e.Message}); they grow in play");
    }
}
