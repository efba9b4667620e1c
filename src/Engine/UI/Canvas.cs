using System.Numerics;
using Tunora.Engine.Platform;

namespace Tunora.Engine.UI;

/// <summary>
/// The root of a drawn interface tree, or a nested part of one. Its enabled flag is the visibility of
/// everything under it: a disabled canvas is neither drawn nor hit, while its objects stay active.
/// A root canvas (one with no rectangle node above it) covers the window: it sizes itself to the window
/// in reference units and places itself so that world space is window pixels with y up.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Root canvases draw in increasing order; the higher one is hit first.</summary>
    public int SortOrder;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public bool IsRootCanvas => RectTransform.ParentRect == null;

    /// <summary>Reference units to window pixels (1 without a scaler).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    protected internal override void Awake()
    {
        _ = RectTransform;
        UiRegistry.Current.Canvases.Add(this);
    }

    protected internal override void OnDestroy() => UiRegistry.Current.Canvases.Remove(this);

    // The structure version this tree was last laid out at: a pass over an unchanged tree would move nothing.
    int laidOutAt = -1;

    protected internal override void LateUpdate()
    {
        if (IsRootCanvas) LayOutIfChanged();
    }

    /// <summary>Lays out this root canvas's tree unless nothing in it has changed since its last pass.</summary>
    internal void LayOutIfChanged()
    {
        FitToWindow();
        if (laidOutAt == StructureVersion.Current) return;
        CanvasLayout.Refresh(this);
        laidOutAt = StructureVersion.Current;
    }

    /// <summary>The window's size in reference units: the size of a root canvas, whatever its node says.</summary>
    internal Vector2 ReferenceSize => new Vector2(Screen.Width, Screen.Height) / CurrentScaleFactor();

    float CurrentScaleFactor()
    {
        var scaler = GetComponent<CanvasScaler>();
        return scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
    }

    /// <summary>Fits a root canvas to the window (writing only what changed, so that nothing below is re-placed needlessly).</summary>
    internal void FitToWindow()
    {
        ScaleFactor = CurrentScaleFactor();
        var rt = RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(Screen.Width, Screen.Height) / ScaleFactor;
        var position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        var scale = new Vector3(ScaleFactor, ScaleFactor, 1);
        if (Transform.LocalPosition != position) Transform.LocalPosition = position;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }

    /// <summary>Lays out every visible root canvas now (positions are otherwise settled in the late update).</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var c in UiRegistry.Current.VisibleRoots()) CanvasLayout.Refresh(c);
    }
}
