/*
 * Gives interface tests a screen, a root canvas and short ways to build nodes, lay them out and
 * tap them. The constructor starts the host first, then sets the screen size and creates the
 * objects. After building a tree, a test calls Layout before it reads positions, or steps the
 * host. Disposing the rig disposes the host, so tests hold it in a using.
 */
using System.Numerics;
using Tunora.Engine.Hosting;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Engine.Tests.UI;

/// <summary>A headless engine with one scaled root canvas (540×960 reference) and an event system.</summary>
public sealed class UiRig : IDisposable
{
    public UiRig(int width = 540, int height = 960, ScreenMatchMode mode = ScreenMatchMode.Expand)
    {
        Host = new HeadlessHost();
        Screen.SetSize(width, height);
        Root = Canvas("Root", 0, mode);
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public HeadlessHost Host { get; }
    public Canvas Root { get; }

    public Canvas Canvas(string name, int sortOrder, ScreenMatchMode mode = ScreenMatchMode.Expand)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchMode = mode;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Node(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var rt = new GameObject(name, parent).AddComponent<RectTransform>();
        rt.SetAnchors(anchor);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Box(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        // The zero anchor and the middle pivot make the position the box's centre, measured from
        // the parent's zero-anchor corner in canvas units.
        var rt = Node(name, parent, Vector2.Zero, new Vector2(0.5f), centre, size);
        return rt.GameObject.AddComponent<Image>();
    }

    /// <summary>
    /// The full name is needed because the rig's own Canvas method hides the type in this
    /// expression.
    /// </summary>
    public void Layout() => Tunora.Engine.UI.Canvas.ForceUpdateCanvases();

    public void Resize(int width, int height)
    {
        Screen.SetSize(width, height);
        Layout();
    }

    /// <summary>Presses at a window point, optionally moves, releases, stepping a frame after each.</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        Host.PointerPosition = down;
        Host.PressPointer();
        Host.Step();
        // The move and the release share one frame, so a drag has no frame in between with the
        // pointer down at the new point.
        Host.PointerPosition = up ?? down;
        Host.ReleasePointer();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
