using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// The rectangle of an interface node, laid out against its parent's rectangle. Units are reference
/// units of the canvas (see <see cref="CanvasScaler"/>); y grows upwards and anchors (0, 0) are the
/// parent's bottom-left corner. The node's <see cref="Transform"/> keeps the real placement: its local
/// position is the pivot's place in the parent's rectangle (measured from the parent's pivot), so
/// transform tweens, rotations and world positions work on interface nodes as on any other object.
/// </summary>
public sealed class RectTransform : Component, IParentChangeListener
{
    [SerializeField] Vector2 anchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 anchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 pivot = new(0.5f, 0.5f);
    [SerializeField] Vector2 sizeDelta = new(100, 100);

    /// <summary>Where the rectangle's corners hang on the parent, as fractions of the parent's size.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    /// <summary>The point of the rectangle that its position places and that scale and rotation turn about.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    /// <summary>Size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    // A changed rectangle is a changed layout: the next pass must run.
    static void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        StructureVersion.Changed();
    }

    // The anchor reference point the local position was last measured from. When the parent's size,
    // the anchors or the pivot change, the local position moves with it, which keeps the anchored
    // position as it was (how a node stays glued to its corner when the window changes).
    [SerializeField] Vector2 appliedAnchorReference;

    [NonSerialized] Transform? parentTransformSeen;
    [NonSerialized] RectTransform? parentRect;

    /// <summary>Draw-only scale about the pivot (a pressed button's squeeze); hit-testing ignores it.</summary>
    [NonSerialized] public float VisualScale = 1f;

    /// <summary>The nearest rectangle node above this one, or none at the top of an interface tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var p = Transform.Parent;
            if (!ReferenceEquals(p, parentTransformSeen) || (parentRect != null && parentRect.IsDestroyed))
            {
                parentTransformSeen = p;
                parentRect = p?.GameObject.GetComponent<RectTransform>();
            }
            return parentRect;
        }
    }

    /// <summary>Width and height in reference units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent == null && GetComponent<Canvas>() is { } root) return root.ReferenceSize;
            return SizeWithin(parent?.Size ?? Vector2.Zero);
        }
    }

    Vector2 SizeWithin(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>The rectangle in the node's own space: the pivot is the origin, y up.</summary>
    public Rect Rect => RectOfSize(Size);

    Rect RectOfSize(Vector2 size) => new(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);

    /// <summary>The node's <see cref="Rect"/> given its parent's (none when the parent is not a rectangle node).</summary>
    internal Rect RectWithin(Rect? parentRect) =>
        parentRect is { } pr ? RectOfSize(SizeWithin(new Vector2(pr.Width, pr.Height))) : Rect;

    /// <summary>The pivot's offset from the anchor reference point (the anchors' point chosen by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            SyncToParent();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - appliedAnchorReference;
        }
        set
        {
            SyncToParent();
            var z = Transform.LocalPosition.Z;
            Transform.LocalPosition = new Vector3(appliedAnchorReference + value, z);
        }
    }

    /// <summary>Both anchors at one point of the parent.</summary>
    public void SetAnchors(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Stretches over the parent with the given insets from its edges (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left - (left + right) * Pivot.X, bottom - (bottom + top) * Pivot.Y);
    }

    // Kept world placement: the new local position already says where the node is, so measure it
    // from the new parent. Otherwise (and for copies, which are attached without moving) the next sync
    // keeps the anchored position.
    void IParentChangeListener.OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays) appliedAnchorReference = AnchorReference();
    }

    /// <summary>Moves the local position along when the anchor reference point has moved since it was measured.</summary>
    internal void SyncToParent() => SyncToParent(ParentRect?.Rect);

    /// <inheritdoc cref="SyncToParent()"/>
    /// <param name="parentRect">The parent's rectangle, when the caller already knows it.</param>
    internal void SyncToParent(Rect? parentRect)
    {
        var reference = AnchorReference(parentRect);
        if (reference == appliedAnchorReference) return;
        var delta = reference - appliedAnchorReference;
        appliedAnchorReference = reference;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X + delta.X, local.Y + delta.Y, local.Z);
    }

    Vector2 AnchorReference() => AnchorReference(ParentRect?.Rect);

    Vector2 AnchorReference(Rect? parentRect)
    {
        if (parentRect is not { } pr) return Vector2.Zero;
        var min = new Vector2(pr.X, pr.Y) + new Vector2(pr.Width, pr.Height) * AnchorMin;
        var max = new Vector2(pr.X, pr.Y) + new Vector2(pr.Width, pr.Height) * AnchorMax;
        return Vector2.Lerp(min, max, Pivot);
    }

    /// <summary>The rectangle's corners in world space (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>A point of the node's own space in window pixels (origin top-left), after layout.</summary>
    public Vector2 LocalToWindow(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0), Transform.LocalToWorldMatrix);
        return UiSpace.WorldToWindow(w);
    }

    /// <summary>The node's axis-aligned bounds in window pixels, after layout.</summary>
    public Rect WindowBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var minX = float.MaxValue; var minY = float.MaxValue; var maxX = float.MinValue; var maxY = float.MinValue;
            foreach (var p in c)
            {
                var w = UiSpace.WorldToWindow(p);
                minX = MathF.Min(minX, w.X); maxX = MathF.Max(maxX, w.X);
                minY = MathF.Min(minY, w.Y); maxY = MathF.Max(maxY, w.Y);
            }
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>True when a window point (pixels, origin top-left) falls inside the rectangle.</summary>
    public bool ContainsWindowPoint(Vector2 window)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(UiSpace.WindowToWorld(window), inverse);
        var r = Rect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }
}
