namespace Tunora.Game.Core;

/// <summary>Keys of the event bus; button listeners choose theirs among these constants.</summary>
public static class EventKeys
{
    /// <summary>The finger went down on the game area.</summary>
    public const string GameDraggingStart = "Game/DragStart";

    /// <summary>The finger was lifted.</summary>
    public const string GameDraggingEnd = "Game/DragEnd";
}
