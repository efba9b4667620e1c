using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using Tunora.Engine.UI;

namespace Tunora.Game.Screens;

/// <summary>A strip joining two location tiles on the map, blending the earlier location's colour into the next one's.</summary>
public sealed class LocatonGradientTransition : Component
{
    public const string ColorTopProperty = Graphic.GradientTopProperty;
    public const string ColorBottomProperty = Graphic.GradientBottomProperty;

    [SerializeField] internal Image? image;

    protected override void Awake()
    {
        // Each strip owns its colours.
        if (image != null) image.Material = image.Material?.Clone() ?? new Material(nameof(LocatonGradientTransition), shader: ShaderKind.Unlit);
    }

    /// <summary>Places the strip between the two tiles, coloured from the previous location to the next and turned along them.</summary>
    public void Initialize(LocationUiElement nextLocation, LocationUiElement prevLocation)
    {
        var next = nextLocation.Transform.Position;
        var prev = prevLocation.Transform.Position;
        Transform.Position = (next + prev) / 2;
        if (image?.Material is { } material)
        {
            material.SetColor(ColorTopProperty, nextLocation.LocationInfo?.locationColor ?? Color.White);
            material.SetColor(ColorBottomProperty, prevLocation.LocationInfo?.locationColor ?? Color.White);
        }
        // The angle has no sign: a strip to a tile above and one to a tile below both turn by -90.
        var angle = UnsignedAngle(Vector3.UnitX, next - prev);
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, -angle);
    }

    /// <summary>Degrees between two directions, 0 to 180; 0 when either is zero.</summary>
    internal static float UnsignedAngle(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        if (lengths < 1e-6f) return 0;
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * MathUtil.Rad2Deg;
    }
}
