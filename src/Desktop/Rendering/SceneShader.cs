using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tunora.Desktop.Rendering;

/// <summary>
/// The shader every 3D surface is drawn with (in a plain and a skinned variant): a warm key light with a soft terminator, a sky/ground
/// ambient, a gentle rim so low-poly shapes read against the background, emission, and optional alpha.
/// </summary>
public sealed class SceneShader : IDisposable
{
    /// <summary>Bones a skinned draw may use (the size of the shader's array); a character's skeleton is far smaller.</summary>
    public const int MaxBones = 64;

    // Skinned meshes carry each vertex's bone in the second texture coordinate; the bone matrices place
    // it in the (mirrored) world, so their model matrix is the identity. Copies of one body drawn in one
    // call each have their own run of bones.
    const string SkinInputs = """
        in vec2 vertexTexCoord2;
        uniform mat4 bones[64];
        uniform int bonesPerInstance;
        """;

    const string SkinTransform = """
        mat4 bone = bones[gl_InstanceID * bonesPerInstance + int(vertexTexCoord2.x + 0.5)];
        position = bone * position;
        normal = bone * normal;
        """;

    // An instanced draw places each copy with its own model matrix (its mvp is then the view-projection
    // alone). Normals take the inverse transpose up to scale, the cofactors, with the sign of the
    // determinant so a mirrored placement keeps them pointing out.
    const string PlacedOnce = """
        fragPosition = vec3(matModel * position);
        fragNormal = normalize(vec3(matNormal * normal));
        gl_Position = mvp * position;
        """;

    const string PlacedPerInstance = """
        mat4 model = models[gl_InstanceID];
        vec4 world = model * position;
        mat3 m = mat3(model);
        mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
        fragPosition = world.xyz;
        fragNormal = normalize(cofactors * normal.xyz) * sign(dot(m[0], cofactors[0]));
        gl_Position = mvp * world;
        """;

    static string VertexSource(bool skinned, bool instanced) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        {{(skinned ? SkinInputs : "")}}
        {{(instanced ? $"uniform mat4 models[{InstanceBatches.MaxInstances}];" : "")}}
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main() {
            vec4 position = vec4(vertexPosition, 1.0);
            vec4 normal = vec4(vertexNormal, 0.0);
            {{(skinned ? SkinTransform : "")}}
            {{(instanced ? PlacedPerInstance : PlacedOnce)}}
            fragColor = vertexColor;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 surfaceColor;
        uniform vec3 surfaceEmission;
        uniform float lighting;      // 1 lit, 0 flat colour
        uniform float blending;      // 1 keeps alpha, 0 opaque
        uniform vec3 lightDirection; // the direction light travels, of unit length
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        out vec4 finalColor;

        // Highlights roll off instead of clipping, so a bright lit colour keeps its hue.
        vec3 softClip(vec3 c) {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }

        void main() {
            vec4 base = surfaceColor * fragColor;
            vec3 color = base.rgb;
            if (lighting > 0.5) {
                vec3 n = normalize(fragNormal);
                float ndl = -dot(n, lightDirection);
                float diffuse = clamp((ndl + 0.2) / 1.2, 0.0, 1.0);
                float sky = n.y * 0.5 + 0.5;
                vec3 ambient = ambientColor * mix(vec3(0.62, 0.6, 0.68), vec3(1.1, 1.08, 1.04), sky);
                float facing = clamp(dot(n, normalize(viewPosition - fragPosition)), 0.0, 1.0);
                float edge = 1.0 - facing;
                float rim = edge * edge * edge * (0.45 + 0.55 * sky);
                color = softClip(base.rgb * (ambient + lightColor * diffuse) + rim * 0.3 * mix(base.rgb, vec3(1.0), 0.5));
            }
            finalColor = vec4(color + surfaceEmission, mix(1.0, base.a, blending));
        }
        """;

    (Vector4, Vector3, bool, bool)? lastSurface;
    readonly int surfaceColor, surfaceEmission, lighting, blending, lightDirection, lightColor, ambientColor, viewPosition, bones, bonesPerInstance, models, mvp, matModel, matNormal;

    /// <param name="instanced">Places the copies of an instanced draw with their own model matrices (<see cref="SetPlacements"/>); a skinned one places them with their bones.</param>
    public SceneShader(bool skinned, bool instanced = false)
    {
        Shader = LoadShaderFromMemory(VertexSource(skinned, instanced), FragmentSource);
        var variant = skinned ? "skinned " : instanced ? "instanced " : "";
        if (!IsShaderValid(Shader)) throw new InvalidOperationException($"the {variant}scene shader did not compile");
        bones = skinned ? GetShaderLocation(Shader, "bones") : -1;
        bonesPerInstance = skinned ? GetShaderLocation(Shader, "bonesPerInstance") : -1;
        models = instanced ? GetShaderLocation(Shader, "models") : -1;
        mvp = GetShaderLocation(Shader, "mvp");
        matModel = GetShaderLocation(Shader, "matModel");
        matNormal = GetShaderLocation(Shader, "matNormal");
        surfaceColor = GetShaderLocation(Shader, "surfaceColor");
        surfaceEmission = GetShaderLocation(Shader, "surfaceEmission");
        lighting = GetShaderLocation(Shader, "lighting");
        blending = GetShaderLocation(Shader, "blending");
        lightDirection = GetShaderLocation(Shader, "lightDirection");
        lightColor = GetShaderLocation(Shader, "lightColor");
        ambientColor = GetShaderLocation(Shader, "ambientColor");
        viewPosition = GetShaderLocation(Shader, "viewPosition");
        var material = LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material every draw uses; its shader is this one.</summary>
    public Material Material { get; }

    /// <summary>Light and eye of one camera's pass (mirrored world space).</summary>
    public void SetView(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 eye)
    {
        // Normalised once here rather than for every pixel.
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        SetShaderValue(Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPosition, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the next draw's surface; a repeat of the last one costs nothing.</summary>
    public void SetSurface(Vector4 color, Vector3 emission, bool lit, bool blend)
    {
        var surface = (color, emission, lit, blend);
        if (lastSurface == surface) return;
        lastSurface = surface;
        SetShaderValue(Shader, surfaceColor, color, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, surfaceEmission, emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lighting, lit ? 1f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(Shader, blending, blend ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>Bone matrices (raylib convention) of the next skinned draw: one run after another for its <paramref name="instances"/>.</summary>
    public unsafe void SetBones(ReadOnlySpan<Matrix4x4> matrices, int instances = 1)
    {
        Rlgl.EnableShader(Shader.Id);
        fixed (Matrix4x4* p = matrices) Rlgl.SetUniformMatrices(bones, p, matrices.Length);
        SetShaderValue(Shader, bonesPerInstance, matrices.Length / instances, ShaderUniformDataType.Int);
    }

    /// <summary>Model matrices (raylib convention, mirrored world) of the copies of the next instanced draw.</summary>
    public unsafe void SetPlacements(ReadOnlySpan<Matrix4x4> placements)
    {
        Rlgl.EnableShader(Shader.Id);
        fixed (Matrix4x4* p = placements) Rlgl.SetUniformMatrices(models, p, placements.Length);
    }

    /// <summary>
    /// Draws <paramref name="instances"/> copies of <paramref name="mesh"/>, placed by the placements or
    /// bones last set, with the surface last set, inside a 3D view.
    /// </summary>
    public unsafe void DrawInstanced(Raylib_cs.Mesh mesh, int instances)
    {
        Rlgl.EnableShader(Shader.Id);
        Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        // Bodies are placed by their bones alone (the instanced variant has no such uniforms).
        Rlgl.SetUniformMatrix(matModel, Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(matNormal, Matrix4x4.Identity);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, instances);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, instances);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        // UnloadMaterial would also unload the shader and the default texture; free only what is ours.
        UnloadShader(Shader);
        unsafe { MemFree(Material.Maps); }
    }
}
