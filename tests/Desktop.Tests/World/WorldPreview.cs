using System.Numerics;
using Raylib_cs;
using Tunora.Desktop.Tests.Rendering;
using Tunora.Engine;
using Tunora.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineColor = Tunora.Engine.Color;

namespace Tunora.Desktop.Tests.World;

/// <summary>
/// Shows world templates in the real window as the game frames them, measures what shows, and, when
/// TUNORA_PREVIEW_DIR names a folder, saves each picture there for a look by eye.
/// </summary>
public sealed class WorldPreview : IDisposable
{
    public static readonly EngineColor Sky = new(0.55f, 0.8f, 0.95f);

    readonly SceneHarness scene;

    public WorldPreview(WindowFixture window)
    {
        scene = new SceneHarness(window);
        scene.AddLight(Vector3.Normalize(new Vector3(-0.35f, -1f, -0.5f)));
    }

    public SceneHarness Scene => scene;

    public Camera Camera { get; private set; } = null!;

    public void Look(Vector3 from, Vector3 at, float fieldOfView = 50f)
    {
        Camera = scene.AddCamera(from, at, Sky);
        Camera.FieldOfView = fieldOfView;
    }

    /// <summary>A copy of a template placed in the scene.</summary>
    public GameObject Place(GameObject template, Vector3 position, float yawDegrees = 0)
    {
        var copy = EngineObject.Instantiate(template);
        copy.Transform.Position = position;
        copy.Transform.Rotation = MathUtil.Euler(0, yawDegrees, 0);
        return copy;
    }

    public void Step(int frames) => scene.Draw(frames).Unload();

    /// <summary>Draws, saves the picture if asked, and returns the share of pixels that are not sky.</summary>
    public float Shoot(string name, int frames = 3)
    {
        var image = scene.Draw(frames);
        try
        {
            var folder = Environment.GetEnvironmentVariable("TUNORA_PREVIEW_DIR");
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
                ExportImage(image, Path.Combine(folder, name + ".png"));
            }
            return Coverage(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    public int DrawCalls => scene.Renderer.Counters.DrawCalls;

    static float Coverage(Image image)
    {
        var sky = new Vector3(Sky.R, Sky.G, Sky.B) * 255;
        int covered = 0, total = 0;
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = GetImageColor(image, x, y);
                total++;
                if (Vector3.Distance(new Vector3(c.R, c.G, c.B), sky) > 12) covered++;
            }
        return covered / (float)total;
    }

    public void Dispose() => scene.Dispose();
}

static class ImageExtensions
{
    public static void Unload(this Image image) => UnloadImage(image);
}
