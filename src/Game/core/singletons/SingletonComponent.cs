using Tunora.Engine;
using Tunora.Engine.Content;

namespace Tunora.Game.Core;

/// <summary>
/// A manager living as a component. <see cref="Instance"/> finds it in the scene by the class name, else
/// copies the template "Prefabs/{name}", else makes an empty object; it then survives scene loads and is
/// initialised once. A new engine run forgets the instance of the previous run.
/// </summary>
public abstract class SingletonComponent<T> : Component, IInitable where T : SingletonComponent<T>
{
    public const string ResourcesPath = "Prefabs/";

    /// <summary>The instance and the engine run it belongs to, replaced together.</summary>
    sealed record Holder(T Instance, int Generation);

    static readonly object Gate = new();
    static Holder? holder;
    static bool creating;

    public static T Instance
    {
        get
        {
            // Every frame asks for managers many times; the lock is only for the first, creating call.
            var current = Runtime.Current.Generation;
            if (Volatile.Read(ref holder) is { } known && known.Generation == current) return known.Instance;
            lock (Gate)
            {
                if (holder is { } h && h.Generation == current) return h.Instance;
                if (creating) throw new InvalidOperationException($"{typeof(T).Name}.Instance was asked for while it was being created");
                creating = true;
                try
                {
                    var made = CreateObject();
                    Volatile.Write(ref holder, new Holder(made, current));
                    return made;
                }
                finally
                {
                    creating = false;
                }
            }
        }
    }

    /// <summary>True once this run has created the instance; asking does not create it.</summary>
    public static bool HasInstance => holder is { } h && h.Generation == Runtime.Current.Generation && Exists(h.Instance);

    /// <summary>Does nothing: calling it through <see cref="Instance"/> brings the manager into being now.</summary>
    public void DummyCall()
    {
    }

    public virtual void Initialize()
    {
    }

    static T CreateObject()
    {
        var name = typeof(T).Name;
        var component = GameObject.Find(name)?.GetComponent<T>();
        if (component == null && Resources.Load<GameObject>(ResourcesPath + name) is { } template)
            component = Instantiate(template).GetComponent<T>();
        component ??= (T)new GameObject(name).AddComponent(typeof(T));
        DontDestroyOnLoad(component.GameObject);
        component.Initialize();
        return component;
    }
}
