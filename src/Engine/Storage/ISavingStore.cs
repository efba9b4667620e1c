namespace Tunora.Engine.Storage;

/// <summary>
/// A store whose writes can fail to reach the disk (a full disk). It then keeps the progress in memory,
/// serves it from there, and saves it when the disk takes writes again (at the next write or
/// <see cref="IKeyValueStore.Save"/>).
/// </summary>
public interface ISavingStore
{
    /// <summary>False while some progress is held in memory only.</summary>
    bool IsSaving { get; }
}
