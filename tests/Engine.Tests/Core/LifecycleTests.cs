/*
 * Checks the order in which component hooks run, and which objects run, survive or are found, by
 * driving a headless host frame by frame. Probe adds a tagged line to the static Calls list from
 * each of its hooks. The tests compare the whole list after an action and clear it between phases,
 * so an extra or missing hook fails. The constructor clears it too, because a static list outlives
 * the instance that xUnit creates for each test.
 */
using Tunora.Engine.Hosting;

namespace Tunora.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    static readonly List<string> Calls = [];

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    sealed class Probe : Component
    {
        /// <summary>
        /// Read when a hook runs, so hooks that run inside AddComponent log an empty tag: the
        /// caller can only assign it after AddComponent returns.
        /// </summary>
        public string Tag = "";
        protected internal override void Awake() => Calls.Add($"{Tag}:awake");
        protected internal override void OnEnable() => Calls.Add($"{Tag}:enable");
        protected internal override void Start() => Calls.Add($"{Tag}:start");
        protected internal override void FixedUpdate() => Calls.Add($"{Tag}:fixed");
        protected internal override void Update() => Calls.Add($"{Tag}:update");
        protected internal override void LateUpdate() => Calls.Add($"{Tag}:late");
        protected internal override void OnDisable() => Calls.Add($"{Tag}:disable");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}:destroy");
    }

    [Fact]
    public void Hooks_run_in_order_from_creation_to_destruction()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        probe.Tag = "a";
        Assert.Equal([":awake", ":enable"], Calls);
        Calls.Clear();
        host.Step();
        Assert.Equal(["a:start", "a:fixed", "a:update", "a:late"], Calls);
        Calls.Clear();
        go.SetActive(false);
        // A frame spent inactive adds no line, and activating again repeats only the enable hook,
        // not awake or start.
        host.Step();
        go.SetActive(true);
        Assert.Equal(["a:disable", "a:enable"], Calls);
        Calls.Clear();
        EngineObject.Destroy(go);
        // Destroy is deferred: the object still exists here and gets the fixed, update and late
        // hooks of one more frame before it is disabled and destroyed.
        Assert.True(EngineObject.Exists(go));
        host.Step();
        Assert.Equal(["a:fixed", "a:update", "a:late", "a:disable", "a:destroy"], Calls);
        Assert.False(EngineObject.Exists(go));
        Assert.False(EngineObject.Exists(probe));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Template_components_run_only_in_copies_and_creation_code_runs_inside_instantiate()
    {
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Probe>().Tag = "t";
        host.Step();
        Assert.Empty(Calls);
        var copy = EngineObject.Instantiate(template);
        // The tag is already "t" in Awake, so the template's field values reach the copy before
        // its hooks run.
        Assert.Equal(["t:awake", "t:enable"], Calls);
        Assert.Equal("t(Clone)", copy.Name);
        Assert.Equal("t", copy.GetComponent<Probe>()!.Tag);
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Inactive_object_awakes_when_first_activated_and_find_skips_it()
    {
        var go = new GameObject("hidden");
        go.SetActive(false);
        // No hook runs while the object is inactive, so the tag is set in time for Awake to log
        // "h" instead of an empty tag.
        go.AddComponent<Probe>().Tag = "h";
        Assert.Empty(Calls);
        Assert.Null(GameObject.Find("hidden"));
        go.SetActive(true);
        Assert.Equal(["h:awake", "h:enable"], Calls);
        Assert.Same(go, GameObject.Find("hidden"));
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        var go = new GameObject("spawner");
        var spawner = go.AddComponent<Spawner>();
        host.Step();
        Calls.Clear();
        host.Step();
        Assert.Equal([":awake", ":enable"], Calls);
        Calls.Clear();
        host.Step();
        Assert.Equal(["late:start", "late:fixed", "late:update", "late:late"], Calls);
        Assert.NotNull(spawner);
    }

    sealed class Spawner : Component
    {
        int frames;
        protected internal override void Update()
        {
            // Creates the probe in the second frame. Awake and enable run before the tag is
            // assigned and log it empty; start waits for the next frame and logs "late".
            if (++frames == 2) new GameObject("late").AddComponent<Probe>().Tag = "late";
        }
    }

    [Fact]
    public void Persistent_objects_survive_a_scene_load()
    {
        host.Runtime.Scenes.Register("next", scene => new GameObject("fresh"));
        var kept = new GameObject("kept");
        var dropped = new GameObject("dropped");
        EngineObject.DontDestroyOnLoad(kept);
        host.Runtime.Scenes.LoadScene("next");
        // No step comes between the load and these checks, so the old scene is gone and the new
        // one built when LoadScene returns.
        Assert.True(EngineObject.Exists(kept));
        Assert.False(EngineObject.Exists(dropped));
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Same(kept, GameObject.Find("kept"));
    }
}
