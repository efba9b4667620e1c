using System.Numerics;
using System.Runtime.InteropServices;
using Tunora.Engine.Rendering;

namespace Tunora.Desktop.Rendering;

/// <summary>What the window's view does with its backdrop this frame.</summary>
public enum BackdropUse
{
    /// <summary>Everything is drawn as usual: the view is moving, or too little stands still.</summary>
    None,
    /// <summary>The surfaces held are drawn into the backdrop first, then the frame starts from it.</summary>
    Redraw,
    /// <summary>The backdrop drawn earlier shows the surfaces held; only the rest is drawn.</summary>
    Reuse,
}

/// <summary>
/// Tells which opaque surfaces have stood still long enough to be drawn once into a backdrop and shown
/// from it frame after frame, and when the backdrop has to be drawn again: when the view changes, when a
/// surface it holds moves, changes or goes, or when enough more has come to rest to be worth taking in.
/// Skinned bodies and transparent surfaces are always drawn afresh.
/// </summary>
public sealed class StillSurfaces
{
    /// <summary>Frames a surface, and the view, stay the same before the backdrop holds them.</summary>
    public const int SettleFrames = 20;

    /// <summary>
    /// The same for the window's first backdrop: a level opens with its scenery standing, and waiting the
    /// full time would draw its first frames whole.
    /// </summary>
    public const int FirstSettleFrames = 3;

    /// <summary>
    /// Triangles at rest it takes for a backdrop to pay: using one costs two picture copies a frame, and
    /// drawing it again a frame that waits for the copy.
    /// </summary>
    public const int WorthHolding = 4000;

    readonly record struct Look(Mesh Mesh, int MeshVersion, Material? Material, Engine.Color Color, Engine.Color Emission, ShaderKind Shader, Matrix4x4 World);

    struct State
    {
        public Look Look;
        public int StillFor;
        /// <summary>The backdrop that holds it (0: none).</summary>
        public int HeldIn;
        public int SeenIn;
    }

    readonly Dictionary<MeshRenderer, State> states = new(ReferenceEqualityComparer.Instance);
    bool[] held = new bool[64];
    bool[] settled = new bool[64];
    SceneView lastView;
    int viewStillFor = -1;
    int frame;
    /// <summary>The backdrop drawn last, while it still shows what it holds (0: none).</summary>
    int backdrop;
    int backdropsMade;
    int heldCount;

    int Settle => backdropsMade == 0 ? FirstSettleFrames : SettleFrames;

    /// <summary>Whether item <paramref name="index"/> of the frame planned last is shown by the backdrop, not drawn on its own.</summary>
    public bool IsHeld(int index) => held[index];

    /// <summary>The picture was lost (a new one was made): what it held is drawn into the next one.</summary>
    public void Forget() => backdrop = 0;

    /// <summary>Notes this frame's items and view and says what the backdrop does; call once a frame, before drawing.</summary>
    public BackdropUse Plan(List<DrawItem> items, in SceneView view)
    {
        frame++;
        viewStillFor = view == lastView ? viewStillFor + 1 : 0;
        lastView = view;
        if (held.Length < items.Count)
        {
            held = new bool[Math.Max(held.Length * 2, items.Count)];
            settled = new bool[held.Length];
        }

        int heldSeen = 0, settledTriangles = 0, waitingTriangles = 0;
        for (var i = 0; i < items.Count; i++)
        {
            held[i] = settled[i] = false;
            var item = items[i];
            if (item.Renderer is not { } renderer || item.Material?.Shader == ShaderKind.Transparent) continue;
            var look = new Look(item.Mesh, item.Mesh.Version, item.Material, item.Material?.Color ?? Engine.Color.White,
                item.Material?.Emission ?? Engine.Color.Clear, item.Material?.Shader ?? ShaderKind.Lit, item.World);
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(states, renderer, out var known);
            if (known && state.SeenIn == frame - 1 && state.Look == look) state.StillFor++;
            else state = new State { Look = look };
            state.SeenIn = frame;
            // What the backdrop holds stays held while it does not change, however soon it was taken in.
            var inBackdrop = backdrop != 0 && state.HeldIn == backdrop;
            if (state.StillFor < Settle && !inBackdrop) continue;
            settled[i] = true;
            settledTriangles += item.Mesh.TriangleCount;
            if (inBackdrop)
            {
                held[i] = true;
                heldSeen++;
            }
            else waitingTriangles += item.Mesh.TriangleCount;
        }
        // A surface it held that changed or went is still in its picture.
        if (viewStillFor == 0 || heldSeen != heldCount) backdrop = 0;
        if (states.Count > 2 * items.Count + 256) ForgetUnseen();

        var settledView = viewStillFor >= Settle || backdrop != 0;
        if (settledView && backdrop != 0 && waitingTriangles < WorthHolding) return BackdropUse.Reuse;
        if (settledView && settledTriangles >= WorthHolding)
        {
            Hold(items);
            return BackdropUse.Redraw;
        }
        backdrop = 0;
        Array.Clear(held, 0, items.Count);
        return BackdropUse.None;
    }

    /// <summary>A new backdrop takes in everything settled; what it no longer holds is forgotten with the old one.</summary>
    void Hold(List<DrawItem> items)
    {
        backdrop = ++backdropsMade;
        heldCount = 0;
        for (var i = 0; i < items.Count; i++)
        {
            held[i] = settled[i];
            if (!settled[i]) continue;
            CollectionsMarshal.GetValueRefOrNullRef(states, items[i].Renderer!).HeldIn = backdrop;
            heldCount++;
        }
        ForgetUnseen();
    }

    void ForgetUnseen()
    {
        foreach (var (renderer, state) in states)
            if (state.SeenIn != frame) states.Remove(renderer);
    }
}
