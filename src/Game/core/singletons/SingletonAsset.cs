/*
 * Gives each settings class one shared instance, loaded under a lock on first use and again when
 * the engine run changes. Instance decides when to load, and LoadAsset always hands back an object
 * or throws.
 */
using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Core;

/// <summary>Settings loaded once from the resources folder by the class name; defaults if the file is missing.</summary>
public abstract class SingletonAsset<T> : SettingsAsset where T : SingletonAsset<T>, new()
{
    static readonly object Gate = new();
    static T? instance;
    static int generation;

    public static string AssetName => typeof(T).Name;

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                var current = Runtime.Current.Generation;
                if (instance == null || generation != current)
                {
                    instance = LoadAsset();
                    generation = current;
                }
                return instance;
            }
        }
    }

    /// <summary>
    /// Defaults are cached like a loaded file, so a missing or invalid one is not retried until the
    /// next run. Other exceptions pass through before anything is stored.
    /// </summary>
    static T LoadAsset()
    {
        T? asset = null;
        try
        {
            asset = Resources.Load<T>(AssetName);
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
        }
        if (asset != null) return asset;
        Log.Error("Can't find resource of " + AssetName);
        return new T();
    }
}
