using System.Numerics;
using Raylib_cs;
using EngineCamera = Tunora.Engine.Rendering.Camera;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// The engine's world is left-handed (forward +Z, right +X: what game code reads as <c>Transform.Right</c>
/// is to a camera's right), OpenGL's is right-handed. Drawing mirrors X on the way in, so the picture shows
/// the engine's world the right way round; the mirror flips triangle winding, so the renderer culls the
/// other face. Everything that turns engine positions into raylib ones goes through here.
/// </summary>
public static class WorldMirror
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    /// <summary>A raylib model matrix (transposed, see the crib on matrices) from an engine local-to-world matrix.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);

    public static Camera3D Camera(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = Point(t.Position);
        return new Camera3D(position, position + Point(t.Forward), Point(t.Up),
            Math.Clamp(camera.FieldOfView, 1f, 179f), CameraProjection.Perspective);
    }

    /// <summary>Where a world point shows in a target of the given size (pixels, origin top-left).</summary>
    public static Vector2 WorldToScreen(EngineCamera camera, Vector3 world, int width, int height) =>
        Raylib.GetWorldToScreenEx(Point(world), Camera(camera), width, height);

    public static (float Near, float Far) ClipPlanes(EngineCamera camera)
    {
        var near = Math.Max(0.01f, camera.NearClip);
        return (near, Math.Max(near * 2, camera.FarClip));
    }
}
