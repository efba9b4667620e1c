using System.Numerics;
using Raylib_cs;
using Tunora.Engine.Rendering;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// How a camera sees the scene in one frame, in the mirrored world: where it stands and looks, its clip
/// planes, the light, and the picture's size and background. Equal views of the same surfaces draw the
/// same picture.
/// </summary>
public readonly record struct SceneView(
    Vector3 Position,
    Vector3 Target,
    Vector3 Up,
    float FovY,
    float Near,
    float Far,
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 Ambient,
    Engine.Color Background,
    int Width,
    int Height)
{
    public static SceneView Of(Camera camera, Light? light, int width, int height)
    {
        var eye = WorldMirror.Camera(camera);
        var (near, far) = WorldMirror.ClipPlanes(camera);
        var lightDirection = light != null ? WorldMirror.Point(light.Transform.Forward) : -Vector3.UnitY;
        var lightColor = light != null ? ColorConvert.Rgb(light.Color) * Math.Max(0, light.Intensity) : Vector3.Zero;
        return new SceneView(eye.Position, eye.Target, eye.Up, eye.FovY, near, far, lightDirection, lightColor,
            ColorConvert.Rgb(RenderSettings.Ambient), camera.BackgroundColor, width, height);
    }

    public Camera3D Camera => new(Position, Target, Up, FovY, CameraProjection.Perspective);

    /// <summary>View-projection matrix, System.Numerics convention (point times matrix).</summary>
    public Matrix4x4 ViewProjection => Matrix4x4.CreateLookAt(Position, Target, Up)
        * Matrix4x4.CreatePerspectiveFieldOfView(FovY * MathF.PI / 180f, Width / (float)Math.Max(1, Height), Near, Far);
}
