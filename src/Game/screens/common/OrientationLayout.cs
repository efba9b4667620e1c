using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>Where a node stands (anchored position and scale) in an upright window and in a wide one.</summary>
[Serializable]
public struct OrientationPlacement
{
    public RectTransform? Node;
    public Vector2 Upright;
    public Vector2 Wide;
    public float WideScale;
}

/// <summary>
/// Moves a screen's nodes between their upright and wide placements when the window turns, so that a
/// wide window sets the screen's parts side by side instead of shrinking one tall column.
/// </summary>
public sealed class OrientationLayout : Component
{
    [SerializeField] internal OrientationPlacement[] placements = [];

    bool? wide;

    public bool IsWide => wide == true;

    protected override void LateUpdate()
    {
        var isWide = Screen.Width > Screen.Height;
        if (wide == isWide) return;
        wide = isWide;
        foreach (var p in placements)
        {
            if (p.Node == null) continue;
            p.Node.AnchoredPosition = isWide ? p.Wide : p.Upright;
            var scale = isWide && p.WideScale > 0 ? p.WideScale : 1f;
            p.Node.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
