using System.Numerics;
using static Raylib_cs.Raylib;
using EngineMesh = Tunora.Engine.Rendering.Mesh;
using RaylibColor = Raylib_cs.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Tunora.Desktop.Rendering;

/// <summary>Turns an engine mesh into a raylib mesh on the GPU.</summary>
public static class MeshUpload
{
    /// <summary>raylib indexes with 16 bits; bigger meshes are drawn unindexed.</summary>
    const int MaxIndexedVertices = ushort.MaxValue + 1;

    public static unsafe RaylibMesh Upload(EngineMesh mesh)
    {
        var indexed = mesh.Vertices.Length <= MaxIndexedVertices;
        var vertexCount = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        var gpu = new RaylibMesh(vertexCount, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        // raylib always makes a texture-coordinate buffer, so give it defined contents.
        gpu.AllocTexCoords();
        var hasColors = mesh.Colors.Length > 0;
        if (hasColors) gpu.AllocColors();
        var hasUvs = mesh.Uvs.Length > 0;
        // The skinned shader reads each vertex's bone from the second texture coordinate.
        var hasBones = mesh.BoneIndices.Length > 0;
        if (hasBones) gpu.AllocTexCoords2();

        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var colors = hasColors ? gpu.ColorsAs<RaylibColor>() : default;
        var bones = hasBones ? gpu.TexCoords2As<Vector2>() : default;
        for (var v = 0; v < vertexCount; v++)
        {
            var source = indexed ? v : mesh.Indices[v];
            positions[v] = mesh.Vertices[source];
            normals[v] = mesh.Normals[source];
            uvs[v] = hasUvs ? mesh.Uvs[source] : Vector2.Zero;
            if (hasColors) colors[v] = ColorConvert.ToRaylib(mesh.Colors[source]);
            if (hasBones) bones[v] = new Vector2(mesh.BoneIndices[source], 0);
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < mesh.Indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        }
        UploadMesh(ref gpu, false);
        FreeCpuCopies(ref gpu);
        return gpu;
    }

    /// <summary>
    /// Once on the GPU the vertex arrays are never read again; drop them so RAM holds one copy, the
    /// engine's. The index array stays: DrawMesh draws indexed only while it is there.
    /// </summary>
    static unsafe void FreeCpuCopies(ref RaylibMesh gpu)
    {
        MemFree(gpu.Vertices);
        MemFree(gpu.Normals);
        MemFree(gpu.TexCoords);
        MemFree(gpu.Colors);
        MemFree(gpu.TexCoords2);
        gpu.TexCoords2 = null;
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
    }
}
