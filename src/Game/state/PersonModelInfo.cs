using Tunora.Engine.Rendering;

namespace Tunora.Game.State;

/// <summary>
/// One look of the models catalogue. The mesh and materials are resources registered by the character
/// content code and named by their resource paths in the catalogue file.
/// </summary>
[Serializable]
public sealed class PersonModelInfo
{
    public PersonModelType ModelType;
    public Mesh? Mesh;
    public Material[] materials = [];
    /// <summary>False for the looks reserved for the computer-driven characters of the locations.</summary>
    public bool isAvailableForPlayer;
}
