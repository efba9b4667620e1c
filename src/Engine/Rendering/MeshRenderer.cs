namespace Tunora.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's world placement.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? SharedMaterial;
    [NonSerialized] Material? instance;

    /// <summary>This renderer's own material: a copy of the shared one made on first use, so changes stay local.</summary>
    public Material Material
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                instance = (SharedMaterial ?? new Material()).Clone();
                SharedMaterial = instance;
            }
            return instance;
        }
        set
        {
            instance = value;
            SharedMaterial = value;
        }
    }

    /// <summary>Casts a soft blob shadow on the floor (characters, chairs, speakers).</summary>
    public bool CastsBlobShadow;
}
