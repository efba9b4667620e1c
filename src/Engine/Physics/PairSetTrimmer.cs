using System.Numerics;
using System.Reflection;
using Jitter2.Collision;

namespace Tunora.Engine.Physics;

/// <summary>
/// Keeps Jitter's set of overlapping pairs small. The set never shrinks below 16,384 slots and every
/// step walks all of them, which for an arena's few hundred pairs cost more than the collisions
/// themselves. When bodies come (a level, a round), the set is resized to about four slots for each pair
/// it has held at once since the last resize (a power of two, at least <see cref="MinimumSlots"/>), once
/// it has four times that or more: sized to the busiest moment of the round just played. Never in play:
/// a resize is a new array, and a set shrunk below what the next moments need is grown by Jitter straight
/// back to its full size. The resize is Jitter's own, reached by reflection since it is not public; if a
/// later Jitter lacks it the set is left as it is.
/// </summary>
internal sealed class PairSetTrimmer
{
    const int MinimumSlots = 256;

    readonly DynamicTree tree;
    readonly Action<int>? resize;
    // The most pairs held at once since the last resize.
    int most;

    public PairSetTrimmer(DynamicTree tree)
    {
        this.tree = tree;
        var set = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(tree);
        var method = set?.GetType().GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
        resize = method?.CreateDelegate<Action<int>>(set);
        if (resize == null) Log.Warning("Physics: this Jitter's pair set cannot be resized; it keeps its full size");
    }

    /// <summary>After a step: remembers the most pairs held at once.</summary>
    public void Observe() => most = Math.Max(most, tree.HashSetInfo.Item2);

    /// <summary>Between steps, when bodies come.</summary>
    public void Trim()
    {
        if (resize == null) return;
        var (slots, pairs) = tree.HashSetInfo;
        var wanted = Math.Max(MinimumSlots, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, Math.Max(most, pairs)) * 4));
        if (wanted * 4 <= slots) resize(wanted);
        most = pairs;
    }
}
