using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// Applies the interface size setting to the main canvas: at 150 % every element is drawn half as large
/// again, so the canvas holds proportionally fewer units and the layouts, anchored to its edges and
/// fitted into it, follow. The layouts are made to hold together down to <see cref="SmallestCanvas"/>
/// units, so a window that cannot give that much room at the asked size gets the largest size it can.
/// </summary>
public sealed class InterfaceScaler : Component
{
    [SerializeField] internal CanvasScaler? scaler;
    [SerializeField] internal Vector2 referenceResolution = new(540, 960);

    /// <summary>The least room, in interface units, every screen is laid out for.</summary>
    public static readonly Vector2 SmallestCanvas = new(360, 640);

    protected override void OnEnable()
    {
        PreferencesManager.Instance.OnChanged += Apply;
        Apply();
    }

    protected override void OnDisable() => PreferencesManager.Instance.OnChanged -= Apply;

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        if (scaler == null) return;
        var target = ReferenceFor(referenceResolution, PreferencesManager.Instance.InterfaceScale, Screen.Width, Screen.Height);
        if (scaler.ReferenceResolution != target) scaler.ReferenceResolution = target;
    }

    /// <summary>The reference an expanding scaler needs for the asked size (percent) in a window of this many pixels.</summary>
    public static Vector2 ReferenceFor(Vector2 reference, int percent, int width, int height) =>
        reference / (Math.Min(percent, LargestPercent(reference, width, height)) / 100f);

    /// <summary>The largest interface size, in percent, that leaves every layout its room in a window of this many pixels.</summary>
    public static int LargestPercent(Vector2 reference, int width, int height)
    {
        if (width <= 0 || height <= 0) return 100;
        var fitted = MathF.Min(width / reference.X, height / reference.Y);
        var room = new Vector2(width, height) / fitted;
        return Math.Max(100, (int)(MathF.Min(room.X / SmallestCanvas.X, room.Y / SmallestCanvas.Y) * 100 + 1e-3f));
    }
}
