using BenchmarkDotNet.Attributes;
using Tunora.Engine;
using Tunora.Engine.Hosting;
using Tunora.Engine.Rendering;

namespace Tunora.Bench;

/// <summary>The engine loop's per-component dispatch cost and the cost of copying a template.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    HeadlessHost host = null!;
    GameObject template = null!;

    sealed class Spinner : Component
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    [Params(0, 2000)]
    public int Components;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 1);
        for (var i = 0; i < Components; i++) new GameObject($"s{i}").AddComponent<Spinner>();
        template = GameObject.CreateTemplate("prop");
        var mesh = new Mesh("m");
        var material = new Material("mat");
        for (var i = 0; i < 29; i++)
        {
            var part = new GameObject($"part{i}", i < 5 ? template.Transform : template.Transform.GetChild(i % 5));
            var r = part.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = material;
        }
        host.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One whole frame; the difference between 2000 and 0 components is the dispatch.</summary>
    [Benchmark]
    public void Frame() => host.Step();

    /// <summary>Copy, destroy and one frame to start and remove it: the whole life of a short-lived prop.</summary>
    [Benchmark]
    public GameObject InstantiateThirtyObjects()
    {
        var copy = EngineObject.Instantiate(template);
        EngineObject.Destroy(copy);
        host.Step();
        return copy;
    }
}
