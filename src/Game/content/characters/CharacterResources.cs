using Tunora.Game.State;

namespace Tunora.Game.Content;

/// <summary>Resource paths of the character content, as the catalogue files name them.</summary>
public static class CharacterResources
{
    public const string Template = "Characters/Character";
    public const string StateMachine = "Characters/StateMachine";
    /// <summary>The one material every person model's mesh is drawn with.</summary>
    public const string Material = "Characters/Materials/Character";

    /// <summary>The skinned mesh of a person model.</summary>
    public static string Mesh(PersonModelType type) => $"Characters/Meshes/{type}";

    /// <summary>The clip of a dance.</summary>
    public static string Dance(DanceType type) => $"Characters/Dances/{type}";
}
