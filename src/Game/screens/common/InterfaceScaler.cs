using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.UI;
using Tunora.Game.State;

namespace Tunora.Game.Screens;

/// <summary>
/// Applies the interface size setting to the main canvas: at 200 % every element is drawn twice as large,
/// so the canvas holds half as many units each way and the layouts, anchored to its edges and fitted
/// into it, follow. An expanding scaler always gives at least the reference, so the layouts hold
/// together down to half of it (270×480 units), the room of the largest size.
/// </summary>
public sealed class InterfaceScaler : Component
{
    [SerializeField] internal CanvasScaler? scaler;
    [SerializeField] internal Vector2 referenceResolution = new(540, 960);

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
        var target = ReferenceFor(referenceResolution, PreferencesManager.Instance.InterfaceScale);
        if (scaler.ReferenceResolution != target) scaler.ReferenceResolution = target;
    }

    /// <summary>The reference an expanding scaler needs for the asked size (percent).</summary>
    public static Vector2 ReferenceFor(Vector2 reference, int percent) => reference / (percent / 100f);
}
