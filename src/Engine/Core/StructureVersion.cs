namespace Tunora.Engine;

/// <summary>
/// A counter that moves on every change to the shape of the object trees: parents and sibling order,
/// activation, components added, removed, switched on or off (and interface rectangles). Work that
/// depends only on that shape (interface layout) can be skipped while it stands still.
/// </summary>
internal static class StructureVersion
{
    public static int Current { get; private set; }

    public static void Changed() => Current++;
}
