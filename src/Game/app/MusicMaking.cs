namespace Tunora.Game.App;

/// <summary>When the speakers' music loops are made.</summary>
public enum MusicMaking
{
    /// <summary>Each loop is made when first asked for, so a test hears its music start on the same frame every time.</summary>
    OnRequest,
    /// <summary>The loops are made on a worker thread and start playing when ready (the player).</summary>
    InBackground,
    /// <summary>No loop is made: every speaker plays silence. For runs nobody listens to, such as a sweep's workers.</summary>
    None,
}
