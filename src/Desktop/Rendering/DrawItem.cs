using System.Numerics;
using Tunora.Engine.Rendering;

namespace Tunora.Desktop.Rendering;

/// <summary>One mesh to draw this frame, placed and bounded in engine world space.</summary>
/// <param name="World">Local-to-world placement; the identity for a skinned draw, whose bones place it.</param>
/// <param name="BoneStart">First of its bone matrices in the frame's bone buffer; -1 when not skinned.</param>
/// <param name="Renderer">The plain renderer it comes from (none for a skinned draw).</param>
public readonly record struct DrawItem(
    Mesh Mesh,
    Material? Material,
    Matrix4x4 World,
    int BoneStart,
    int BoneCount,
    Vector3 Centre,
    float Radius,
    Vector3 BoxMin,
    Vector3 BoxMax,
    bool CastsShadow,
    MeshRenderer? Renderer = null)
{
    public bool Skinned => BoneStart >= 0;
}
