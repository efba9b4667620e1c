using System.Runtime.CompilerServices;

namespace Tunora.Engine.UI;

/// <summary>The interface objects of one engine run: its canvases and its current event system.</summary>
internal sealed class UiRegistry
{
    static readonly ConditionalWeakTable<Runtime, UiRegistry> PerEngine = new();

    public static UiRegistry Current => PerEngine.GetValue(Runtime.Current, static _ => new UiRegistry());

    public readonly List<Canvas> Canvases = [];
    public EventSystem? EventSystem;

    /// <summary>Visible root canvases in drawing order: by sort order, then by creation.</summary>
    public List<Canvas> VisibleRoots()
    {
        // OrderBy is stable: creation order breaks ties.
        return Canvases.Where(static c => c.IsActiveAndEnabled && c.IsRootCanvas).OrderBy(static c => c.SortOrder).ToList();
    }
}
