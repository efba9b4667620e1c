namespace Tunora.Engine;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the lifecycle hooks in this order:
/// <see cref="Awake"/> when created (or when its object first becomes active), <see cref="OnEnable"/>
/// each time it becomes active, <see cref="Start"/> once before its first update, then every frame
/// <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/> and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when it becomes inactive and <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;
    bool enabled = true;

    internal bool awoken;
    internal bool isOn;
    internal bool started;
    internal bool startQueued;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal int fixedUpdateSlot = -1;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => gameObject?.Name ?? "";
        set { if (gameObject != null) gameObject.Name = value; }
    }

    /// <summary>An enabled component on an active object receives updates.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            StructureVersion.Changed();
            if (gameObject != null) Runtime.Current.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => isOn;

    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs to its first wait at once.</summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Runtime.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);
}
