/*
 * Keeps one scene's root objects in order and without duplicates, as transforms are reparented,
 * reordered or destroyed.
 */
namespace Tunora.Engine;

/// <summary>A loaded scene: an ordered list of root objects.</summary>
public sealed class Scene(string name)
{
    readonly List<GameObject> roots = [];

    public string Name { get; } = name;

    public ListView<GameObject> RootObjects => new(roots);

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        // The index counts after removal: moving A to 2 in A, B, C gives B, C, A.
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => $"Scene '{Name}'";
}
