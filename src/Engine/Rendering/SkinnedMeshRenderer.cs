namespace Tunora.Engine.Rendering;

/// <summary>
/// Draws one mesh whose vertices each follow one bone (rigid skinning): a whole character is one draw,
/// however many parts its model has. Vertex positions are in the bind pose, relative to the renderer's
/// object; <see cref="BindPoses"/> maps each bone's bind placement back to that space.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    public Mesh? SharedMesh;
    public Material[] Materials = [];
    /// <summary>The bones, in the order the mesh's bone indices refer to.</summary>
    public Transform[] Bones = [];
    /// <summary>Per bone: the inverse of its bind placement relative to the renderer's object.</summary>
    public System.Numerics.Matrix4x4[] BindPoses = [];
    public bool CastsBlobShadow = true;

    public Material? Material => Materials.Length > 0 ? Materials[0] : null;
}
