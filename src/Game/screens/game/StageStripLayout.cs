using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>
/// Gives the stage strip the room it needs to grow with the interface size. Its band lies between the
/// gear's and the map's columns; in an upright window whose canvas leaves that too narrow for the strip
/// (a large interface size), the band reaches left to the window's margin instead (the gear sits above
/// it) and the strip takes a narrower shape, so it is drawn larger rather than squeezed between the two.
/// </summary>
public sealed class StageStripLayout : Component
{
    [SerializeField] internal RectTransform? band;
    [SerializeField] internal ScaleToFit? strip;
    /// <summary>The strip's shape where the band has room for it, and where it has not.</summary>
    [SerializeField] internal Vector2 roomySize = new(300, 100);
    [SerializeField] internal Vector2 narrowSize = new(170, 100);
    /// <summary>Width kept at each side of the band for the corner buttons' columns.</summary>
    [SerializeField] internal float cornerColumn = 108;
    [SerializeField] internal float margin = 16;

    bool? narrow;

    /// <summary>The strip has its narrow shape now.</summary>
    public bool IsNarrow => narrow == true;

    protected override void LateUpdate()
    {
        if (band == null || strip == null || band.ParentRect is not { } parent) return;
        var isNarrow = Screen.Height > Screen.Width && parent.Size.X - 2 * cornerColumn < roomySize.X;
        if (narrow == isNarrow) return;
        narrow = isNarrow;
        var left = isNarrow ? margin : cornerColumn;
        band.SizeDelta = new Vector2(-(left + cornerColumn), band.SizeDelta.Y);
        band.AnchoredPosition = new Vector2((left - cornerColumn) / 2, band.AnchoredPosition.Y);
        strip.DesignSize = isNarrow ? narrowSize : roomySize;
    }
}
