namespace Tunora.Game.Core;

/// <summary>Something that can be loaded on demand and released again.</summary>
public abstract class Asset : IDisposable
{
    public abstract bool IsLoaded { get; }

    public abstract void Load();

    /// <summary>Loads without blocking; the callback runs on the main thread once the load has finished.</summary>
    public abstract void LoadAsync(Action? callback);

    public abstract void Unload();

    /// <summary>Assets are shared, not copied: this returns the same object.</summary>
    public virtual Asset Copy() => this;

    public virtual void Dispose()
    {
        Unload();
        GC.SuppressFinalize(this);
    }
}
