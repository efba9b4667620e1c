/*
 * Base class for the world content tests: it starts a host, registers the templates and offers
 * helpers to fetch templates, list shipped files, read logged errors and collect vertices. xUnit
 * creates and disposes an instance per test, so no test sees another's objects or log.
 */
using System.Numerics;
using Tunora.Engine;
using Tunora.Engine.Content;
using Tunora.Engine.Hosting;
using Tunora.Engine.Rendering;
using Tunora.Game.Content;

namespace Tunora.Game.Tests.Content;

/// <summary>A headless run with the world's templates registered over the shipped descriptions.</summary>
public class WorldRig : IDisposable
{
    /// <summary>
    /// Each step is 1/60 s, so Host.Step(60) in a test is one second.
    /// </summary>
    protected HeadlessHost Host { get; } = new(frameDelta: 1f / 60);

    public WorldRig()
    {
        WorldContent.Register(Host.Runtime.Resources);
        // The location list names its tile pictures.
        UiSpriteLibrary.Register(Host.Runtime.Resources);
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static GameObject Template(string path) =>
        Resources.Load(path) as GameObject ?? throw new InvalidOperationException($"{path} is not a registered template");

    /// <summary>
    /// Returns resource paths without the extension, such as "Obstacles/Park Gift Boxes", sorted
    /// because the file system promises no order.
    /// </summary>
    protected static string[] Shipped(string folder) =>
        [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", folder), "*.json").Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f)).Order()];

    protected IEnumerable<string> Errors => Host.LogLines.Messages(LogLevel.Error);

    /// <summary>Every vertex of every renderer under the object, in the object's space.</summary>
    protected static IEnumerable<(MeshRenderer Renderer, Vector3 Vertex)> Vertices(GameObject root)
    {
        var toRoot = root.Transform.WorldToLocalMatrix;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // System.Numerics multiplies row vectors from the left, so the matrix applied first
            // stands first: mesh to world, then world to root.
            var m = r.Transform.LocalToWorldMatrix * toRoot;
            foreach (var v in r.Mesh!.Vertices) yield return (r, Vector3.Transform(v, m));
        }
    }
}
