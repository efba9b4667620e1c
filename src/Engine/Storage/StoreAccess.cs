namespace Tunora.Engine.Storage;

/// <summary>What a persistent store can do with the player's progress file this run.</summary>
public enum StoreAccess
{
    /// <summary>Reads and writes the file.</summary>
    Writable,
    /// <summary>Another running copy of the game holds the file: its progress is read, nothing is saved.</summary>
    HeldByAnotherCopy,
    /// <summary>The file or its folder cannot be written: what could be read is shown, nothing is saved.</summary>
    ReadOnly,
    /// <summary>A newer version of the game wrote the file: it is left untouched, nothing is read or saved.</summary>
    NewerVersion,
}

/// <summary>A store that may be unable to save; the game tells the player once.</summary>
public interface IStoreAccess
{
    StoreAccess Access { get; }
}
