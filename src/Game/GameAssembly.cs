namespace Tunora.Game;

/// <summary>Marker for the game assembly (reflection over authoring code and resources).</summary>
public static class GameAssembly
{
}
