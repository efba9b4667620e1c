using Tunora.Engine.Rendering;
using Tunora.Engine.UI;

namespace Tunora.Game.State;

/// <summary>
/// One look of the models catalogue. The mesh, materials and shop pictures are resources registered by
/// the content code and named by their resource paths in the catalogue file.
/// </summary>
[Serializable]
public sealed class PersonModelInfo
{
    public PersonModelType ModelType;
    public Mesh? Mesh;
    public Material[] materials = [];
    public Sprite? lockedSprite;
    public Sprite? unlockedSprite;
    public Sprite? selectedSprite;
    /// <summary>False for the looks reserved for the computer-driven characters of the locations.</summary>
    public bool isAvailableForPlayer;
}
