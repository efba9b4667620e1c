using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Tunora.Engine.Rendering.Mesh;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// Draws up to <see cref="PerDraw"/> blob shadows in one draw call: one mesh holds that many copies of the
/// shadow disc (each vertex knows its copy), and a uniform array places and fades each copy.
/// </summary>
public sealed class ShadowBatch : IDisposable
{
    public const int PerDraw = 64;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform vec4 placement[64]; // centre (mirrored world) and radius
        uniform float strength[64];
        out float fragAlpha;
        void main() {
            int copy = int(vertexTexCoord2.x + 0.5);
            vec4 p = placement[copy];
            fragAlpha = vertexColor.a * strength[copy];
            // The disc is mirrored like everything else, so it faces up under the renderer's culling.
            gl_Position = mvp * vec4(p.xyz + vec3(-vertexPosition.x, 0.0, vertexPosition.z) * p.w, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in float fragAlpha;
        out vec4 finalColor;
        void main() { finalColor = vec4(0.0, 0.0, 0.0, fragAlpha); }
        """;

    readonly Shader shader;
    readonly Raylib_cs.Material material;
    readonly int placementLocation, strengthLocation;
    readonly Vector4[] placements = new Vector4[PerDraw];
    readonly float[] strengths = new float[PerDraw];
    readonly int trianglesPerDisc;
    int count;

    public ShadowBatch()
    {
        shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("the shadow shader did not compile");
        placementLocation = GetShaderLocation(shader, "placement");
        strengthLocation = GetShaderLocation(shader, "strength");
        material = LoadMaterialDefault();
        material.Shader = shader;
        var disc = BlobShadow.CreateMesh();
        trianglesPerDisc = disc.TriangleCount;
        Mesh = Copies(disc, PerDraw);
    }

    /// <summary>The engine mesh of all the copies, uploaded through the renderer's mesh cache.</summary>
    public EngineMesh Mesh { get; }

    /// <summary>Shadows queued and not drawn yet.</summary>
    public int Count => count;

    /// <summary>Queues a shadow given by its engine-world placement; returns true when the batch is full.</summary>
    public bool Add(Vector3 centre, float radius, float alpha)
    {
        placements[count] = new Vector4(WorldMirror.Point(centre), radius);
        strengths[count] = alpha;
        return ++count == PerDraw;
    }

    /// <summary>Draws the queued shadows (inside a 3D view, depth writes off) and empties the batch; the triangles drawn.</summary>
    public int Flush(Raylib_cs.Mesh gpu)
    {
        if (count == 0) return 0;
        for (var i = count; i < PerDraw; i++) placements[i] = default;
        SetShaderValueV(shader, placementLocation, placements, ShaderUniformDataType.Vec4, PerDraw);
        SetShaderValueV(shader, strengthLocation, strengths, ShaderUniformDataType.Float, PerDraw);
        // The copies are consecutive, so drawing fewer triangles draws only the queued ones.
        gpu.TriangleCount = count * trianglesPerDisc;
        DrawMesh(gpu, material, Matrix4x4.Identity);
        count = 0;
        return gpu.TriangleCount;
    }

    static EngineMesh Copies(EngineMesh disc, int copies)
    {
        var n = disc.Vertices.Length;
        var vertices = new Vector3[n * copies];
        var colors = new Engine.Color[n * copies];
        var copyOf = new byte[n * copies];
        var indices = new int[disc.Indices.Length * copies];
        for (var c = 0; c < copies; c++)
        {
            Array.Copy(disc.Vertices, 0, vertices, c * n, n);
            Array.Copy(disc.Colors, 0, colors, c * n, n);
            Array.Fill(copyOf, (byte)c, c * n, n);
            for (var i = 0; i < disc.Indices.Length; i++) indices[c * disc.Indices.Length + i] = disc.Indices[i] + c * n;
        }
        var mesh = new EngineMesh("Blob shadows", vertices, Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray(), colors, [], indices);
        mesh.SetBoneIndices(copyOf);
        return mesh;
    }

    public void Dispose()
    {
        UnloadShader(shader);
        unsafe { MemFree(material.Maps); }
    }
}
