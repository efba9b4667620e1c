using System.Reflection;
using Jitter2;
using Jitter2.Dynamics;

namespace Tunora.Engine.Physics;

/// <summary>
/// Keeps Jitter's world-wide contact bookkeeping ready for the busiest step yet seen, with half as much
/// again to spare: the arbiter pool stocked, the sharded arbiter table, the lists of arbiters begun and
/// broken in a step and the solver's contact order sized. Jitter grows all of them only when a step
/// needs more, and the arbiter table's shards are chosen by shape numbers, which are new every round,
/// so even a round no busier than the last could grow one. Stocked between rounds, never during play.
/// The members are not public; they are reached by name, and if a later Jitter lacks them the reserve is
/// off (with a warning) and Jitter grows them itself.
/// </summary>
internal sealed class ArbiterRoomReserve
{
    const BindingFlags Private = BindingFlags.NonPublic | BindingFlags.Instance;
    /// <summary>Room kept even before any contact was seen.</summary>
    const int LeastRoom = 64;

    readonly Dictionary<ArbiterKey, Arbiter>[]? shards;
    readonly Stack<Arbiter>? pool;
    readonly List<Arbiter>? dispatched, retired;
    readonly Action<int>[] bags = [];
    readonly object? solveOrder;
    readonly PropertyInfo? solveOrderCapacity;
    int most;

    public ArbiterRoomReserve(World world)
    {
        object? Field(object? owner, string name) => owner?.GetType().GetField(name, Private)?.GetValue(owner);
        Action<int>? Grow(object? bag) =>
            bag?.GetType().GetMethod("EnsureCapacity", Private, [typeof(int)])?.CreateDelegate<Action<int>>(bag);

        shards = Field(Field(world, "arbiters"), "dictionaries") as Dictionary<ArbiterKey, Arbiter>[];
        pool = Field(world, "arbiterPool") as Stack<Arbiter>;
        dispatched = Field(world, "dispatchArbiters") as List<Arbiter>;
        retired = Field(world, "retiredArbiters") as List<Arbiter>;
        var begun = Grow(Field(world, "deferredArbiters"));
        var broken = Grow(Field(world, "brokenArbiters"));
        solveOrder = Field(world, "sortedContacts");
        solveOrderCapacity = solveOrder?.GetType().GetProperty("Capacity");
        if (shards == null || pool == null || dispatched == null || retired == null || begun == null || broken == null || solveOrderCapacity == null)
        {
            shards = null;
            Log.Warning("Physics: this Jitter's contact bookkeeping cannot be sized ahead; it grows in play");
            return;
        }
        bags = [begun, broken];
    }

    /// <summary>Arbiters in the world now.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            if (shards != null)
                foreach (var shard in shards) count += shard.Count;
            return count;
        }
    }

    /// <summary>After a step: remembers the most arbiters held at once.</summary>
    public void Observe() => most = Math.Max(most, Count);

    /// <summary>The room to keep for the busiest step seen so far.</summary>
    public int Room => Math.Max(LeastRoom, most + most / 2);

    /// <summary>Between steps, when bodies come (a level, a round): makes room for <see cref="Room"/> arbiters.</summary>
    public void Reserve()
    {
        if (shards == null) return;
        var room = Room;
        foreach (var shard in shards) shard.EnsureCapacity(room);
        for (var stocked = pool!.Count + Count; stocked < room; stocked++) pool.Push(new Arbiter());
        pool.EnsureCapacity(room);
        dispatched!.EnsureCapacity(room);
        retired!.EnsureCapacity(room);
        foreach (var grow in bags) grow(room);
        if ((int)solveOrderCapacity!.GetValue(solveOrder)! < room) solveOrderCapacity.SetValue(solveOrder, room);
    }
}
