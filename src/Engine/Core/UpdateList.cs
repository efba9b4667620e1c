namespace Tunora.Engine;

/// <summary>
/// Components that receive one kind of per-frame call. Removal leaves a hole that is compacted after
/// the pass, and additions during a pass wait for the next one, so a pass never skips or repeats.
/// </summary>
internal sealed class UpdateList(UpdateList.Kind kind)
{
    public enum Kind { Update, Late, Fixed }

    Component?[] items = new Component?[64];
    int count;
    int holes;

    public int Count => count - holes;

    ref int Slot(Component c)
    {
        switch (kind)
        {
            case Kind.Update: return ref c.updateSlot;
            case Kind.Late: return ref c.lateUpdateSlot;
            default: return ref c.fixedUpdateSlot;
        }
    }

    public void Add(Component c)
    {
        ref var slot = ref Slot(c);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        slot = count;
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref Slot(c);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Run()
    {
        var n = count;
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            if (c == null) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Update: c.Update(); break;
                    case Kind.Late: c.LateUpdate(); break;
                    default: c.FixedUpdate(); break;
                }
            }
            catch (Exception e) when (Runtime.ContinueAfter(e, c))
            {
            }
        }
        if (holes > 0) Compact();
    }

    void Compact()
    {
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            Slot(c) = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
