namespace Tunora.Engine;

/// <summary>
/// The loaded scenes: the active one and the scene of objects kept alive across loads.
/// Scenes are built by code registered under a name.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly Runtime engine;
    readonly List<Scene> loaded = new(2);

    internal SceneManager(Runtime engine)
    {
        this.engine = engine;
        ActiveScene = new Scene("Untitled");
        PersistentScene = new Scene("DontDestroyOnLoad");
        loaded.Add(PersistentScene);
    }

    public Scene ActiveScene
    {
        get => loaded[0];
        private set
        {
            if (loaded.Count == 0) loaded.Add(value);
            else loaded[0] = value;
        }
    }

    /// <summary>Holds objects marked persistent: a scene load leaves them alone.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The active scene, then the persistent one.</summary>
    public ListView<Scene> LoadedScenes => new(loaded);

    public void Register(string sceneName, Action<Scene> build) => builders[sceneName] = build;

    /// <summary>Destroys the active scene's objects and builds the named scene in its place.</summary>
    public void LoadScene(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out var build))
            throw new InvalidOperationException($"no scene registered under '{sceneName}'");
        foreach (var root in ActiveScene.RootObjects.ToArray()) engine.DestroyNow(root);
        ActiveScene = new Scene(sceneName);
        build(ActiveScene);
    }

    /// <summary>Keeps a root object (and its subtree) alive across scene loads.</summary>
    public void MarkPersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == null || root.Scene == PersistentScene) return;
        root.Scene.RemoveRoot(root);
        root.ReattachScene(PersistentScene);
    }

    /// <summary>The first active object with exactly this name, searching every loaded scene.</summary>
    public GameObject? Find(string name)
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = FindActive(root, name);
                if (found != null) return found;
            }
        return null;
    }

    static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        if (go.Name == name) return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindActive(child.GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
                list.AddRange(root.GetComponentsInChildren<T>());
        return list;
    }
}
