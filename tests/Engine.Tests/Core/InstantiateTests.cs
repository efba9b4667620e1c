/*
 * Tests what Instantiate copies, what it shares and what it leaves at its default. Holder has a
 * field for each kind of data, and the first test fills them on a template, copies it and compares
 * both sides. References to objects inside the copied tree must lead to their copies, while
 * references to anything outside stay as they are. The other tests cover live sources, copying by
 * component, and destroyed objects.
 */
using System.Numerics;
using Tunora.Engine.Hosting;
using Tunora.Engine.Rendering;

namespace Tunora.Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// A plain data class, neither component nor engine object, so a copy needs its own instance
    /// and its own list.
    /// </summary>
    [Serializable]
    public sealed class Record
    {
        public int count;
        public List<string> names = [];
    }

    sealed class Holder : Component
    {
        public GameObject? sibling;
        public Holder? partner;
        public Transform? outside;
        public Material? material;
        public List<GameObject> items = [];
        public Record record = new();
        public float speed;
        /// <summary>
        /// Private but marked for serialization, so it is copied like a public field.
        /// </summary>
        [SerializeField] int hidden;
        /// <summary>
        /// Private and unmarked, so it counts as runtime state: a copy starts again at zero.
        /// </summary>
        int runtimeCounter;
        public int RuntimeCounter => runtimeCounter;
        [NonSerialized] public int notCopied;
        public event Action? Changed;
        public int Hidden { get => hidden; set => hidden = value; }
        public bool HasListeners => Changed != null;
        protected internal override void Update() => runtimeCounter++;
    }

    [Fact]
    public void Copies_editor_data_remaps_internal_references_and_shares_the_rest()
    {
        var outside = new GameObject("outside");
        var material = new Material("shared");
        var template = GameObject.CreateTemplate("root");
        var childA = new GameObject("a", template.Transform);
        var childB = new GameObject("b", template.Transform);
        var holder = childA.AddComponent<Holder>();
        var partner = childB.AddComponent<Holder>();
        holder.sibling = childB;
        holder.partner = partner;
        holder.outside = outside.Transform;
        holder.material = material;
        // One entry inside the template and one outside, so the list's elements must be treated
        // one by one.
        holder.items = [childB, outside];
        holder.record = new Record { count = 3, names = ["x"] };
        holder.speed = 2.5f;
        holder.Hidden = 9;
        holder.notCopied = 5;
        holder.Changed += () => { };
        childB.Transform.LocalPosition = new Vector3(1, 2, 3);

        var copy = EngineObject.Instantiate(template);
        // Children keep their plain names in the copy, which is how they are found here.
        var copyA = copy.Transform.Find("a")!.GameObject;
        var copyB = copy.Transform.Find("b")!.GameObject;
        var h = copyA.GetComponent<Holder>()!;

        Assert.Same(copyB, h.sibling);
        Assert.Same(copyB.GetComponent<Holder>(), h.partner);
        Assert.Same(outside.Transform, h.outside);
        Assert.Same(material, h.material);
        Assert.Equal([copyB, outside], h.items);
        // The list itself must be new, or adding to the copy's items would change the template.
        Assert.NotSame(holder.items, h.items);
        Assert.Equal(3, h.record.count);
        Assert.NotSame(holder.record, h.record);
        Assert.Equal(["x"], h.record.names);
        Assert.Equal(2.5f, h.speed);
        Assert.Equal(9, h.Hidden);
        // The copy has the field's default, not the 5 set on the template, because NonSerialized
        // excludes even a public field.
        Assert.Equal(0, h.notCopied);
        // Event subscribers belong to the source object and are not carried over.
        Assert.False(h.HasListeners);
        Assert.Equal(new Vector3(1, 2, 3), copyB.Transform.LocalPosition);
        Assert.Equal(["a", "b"], copy.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Copying_a_live_object_does_not_copy_its_runtime_state()
    {
        var live = new GameObject("live");
        live.AddComponent<Holder>();
        host.Step(3);
        Assert.Equal(3, live.GetComponent<Holder>()!.RuntimeCounter);
        var copy = EngineObject.Instantiate(live, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Equal(0, copy.GetComponent<Holder>()!.RuntimeCounter);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component_under_the_parent()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(0, 10, 0);
        var template = GameObject.CreateTemplate("t");
        var child = new GameObject("c", template.Transform);
        var holder = child.AddComponent<Holder>();
        // The component's own object is copied with it, but not the template root above it, so "c"
        // becomes the top of the copy and takes the (Clone) suffix.
        var copy = EngineObject.Instantiate(holder, parent.Transform);
        Assert.NotSame(holder, copy);
        Assert.Equal("c(Clone)", copy.GameObject.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The copy keeps its local position of zero under the new parent, which puts it at the
        // parent's place.
        Assert.Equal(new Vector3(0, 10, 0), copy.Transform.Position);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void A_destroyed_object_reads_as_absent_after_the_frame()
    {
        var template = GameObject.CreateTemplate("t");
        new GameObject("c", template.Transform).AddComponent<Holder>();
        var copy = EngineObject.Instantiate(template);
        var inner = copy.GetComponentInChildren<Holder>()!;
        EngineObject.Destroy(copy);
        // Destruction is completed by the frame, so the checks come after a step.
        host.Step();
        // The C# reference is still not null after destruction, so Exists is the way to ask, for
        // the object and for components below it.
        Assert.False(EngineObject.Exists(copy));
        Assert.False(EngineObject.Exists(inner));
        // The template still has a Holder, so an empty result also shows that the search leaves
        // templates out.
        Assert.Empty(EngineObject.FindObjectsOfType<Holder>());
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(copy));
    }
}
