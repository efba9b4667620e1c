using System.Numerics;
using System.Reflection;
using Jitter2.Collision;

namespace Tunora.Engine.Physics;

/// <summary>
/// Keeps Jitter's set of overlapping pairs small. The set never shrinks below 16,384 slots and every
/// step walks all of them, which for an arena's few hundred pairs cost more than the collisions
/// themselves. After a step the set is resized to about four slots for each pair it has held at once
/// in the last ten to twenty seconds of steps (a power of two, at least <see cref="MinimumSlots"/>),
/// once it has four times that or more: sized to the busiest moment of the rounds being played, it is
/// not shrunk after each run only for Jitter to grow it again in the next (a new array each time). The
/// resize is Jitter's own, reached by reflection since it is not public; if a later Jitter lacks it the set is left as it is.
/// </summary>
internal sealed class PairSetTrimmer
{
    const int MinimumSlots = 256;
    /// <summary>Steps in a window of the pair count's high mark: ten seconds.</summary>
    const int WindowSteps = 600;

    readonly DynamicTree tree;
    readonly Action<int>? resize;
    // The most pairs held in this window of steps and in the one before.
    int windowMost;
    int previousMost;
    int stepsInWindow;

    public PairSetTrimmer(DynamicTree tree)
    {
        this.tree = tree;
        var set = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance)?.GetValue(tree);
        var method = set?.GetType().GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
        resize = method?.CreateDelegate<Action<int>>(set);
        if (resize == null) Log.Warning("Physics: this Jitter's pair set cannot be resized; it keeps its full size");
    }

    public void Trim()
    {
        if (resize == null) return;
        var (slots, pairs) = tree.HashSetInfo;
        windowMost = Math.Max(windowMost, pairs);
        if (++stepsInWindow == WindowSteps)
        {
            previousMost = windowMost;
            windowMost = 0;
            stepsInWindow = 0;
        }
        var most = Math.Max(windowMost, previousMost);
        var wanted = Math.Max(MinimumSlots, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, most) * 4));
        if (wanted * 4 <= slots) resize(wanted);
    }
}
