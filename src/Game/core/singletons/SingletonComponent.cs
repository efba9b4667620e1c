using Tunora.Engine;

namespace Tunora.Game.Core;

/// <summary>
/// A manager living as a component. <see cref="Instance"/> finds it in the scene by the class name, else
/// copies the template "Prefabs/{name}", else makes an empty object; it then survives scene loads and is
/// initialised once. A new engine run forgets the instance of the previous run.
/// </summary>
public abstract class SingletonComponent<T> : Component, IInitable where T : SingletonComponent<T>
{
    public const string ResourcesPath = "Prefabs/";

    static readonly object Gate = new();
    static T? instance;
    static int generation;
    static bool creating;

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                var current = Runtime.Current.Generation;
                if (instance != null && generation == current) return instance;
                if (creating) throw new InvalidOperationException($"{typeof(T).Name}.Instance was asked for while it was being created");
                creating = true;
                try
                {
                    instance = CreateObject();
                    generation = current;
                    return instance;
                }
                finally
                {
                    creating = false;
                }
            }
        }
    }

    /// <summary>True once this run has created the instance; asking does not create it.</summary>
    public static bool HasInstance => instance != null && generation == Runtime.Current.Generation && Exists(instance);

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
