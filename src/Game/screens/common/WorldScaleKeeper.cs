using System.Numerics;
using Tunora.Engine;

namespace Tunora.Game.Screens;

/// <summary>
/// Keeps a 3D preview under an interface node at its own size in the world: the canvas's scale changes
/// with the window and the interface size, while the preview's camera clips and frames in world units.
/// </summary>
public sealed class WorldScaleKeeper : Component
{
    protected override void LateUpdate()
    {
        var parent = Transform.Parent;
        if (parent == null) return;
        var outer = parent.LossyScale;
        if (outer.X == 0 || outer.Y == 0 || outer.Z == 0) return;
        var target = Vector3.One / outer;
        if (Vector3.DistanceSquared(Transform.LocalScale, target) > 1e-10f) Transform.LocalScale = target;
    }
}
