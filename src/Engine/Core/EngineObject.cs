namespace Tunora.Engine;

/// <summary>
/// Base of everything the engine owns and may destroy: scene objects, components and assets.
/// A destroyed object stays a valid reference but reads as absent through <see cref="Exists"/>.
/// </summary>
public abstract class EngineObject
{
    public virtual string Name { get; set; } = "";

    /// <summary>True once the engine has carried out the destruction (at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The reference is present and its object has not been destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!Exists(obj)) return;
        Runtime.Current.Destroy(obj, delay);
    }

    /// <summary>Destroys at once; for authoring code and tests, never inside a frame's passes.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        Runtime.Current.DestroyNow(obj);
    }

    /// <summary>Deep copy of a scene object tree (a template or a live object) under a parent.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        Instantiator.Instantiate(original, parent, null);

    /// <summary>Copy placed at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject =>
        Instantiator.Instantiate(original, parent, (position, rotation));

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go != null) Runtime.Current.Scenes.MarkPersistent(go);
    }

    public static T? FindObjectOfType<T>() where T : class => Runtime.Current.Scenes.FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : class => Runtime.Current.Scenes.FindObjectsOfType<T>();

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
