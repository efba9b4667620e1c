/*
 * Checks how InstanceBatches groups draw items, without opening a window. Items are added by index
 * with their surface, Seal closes the frame, and the batches are then read back as lists of
 * indices. Clear must come before the next frame's items are added.
 */
using Tunora.Desktop.Rendering;
using Tunora.Engine.Rendering;
using EngineColor = Tunora.Engine.Color;

namespace Tunora.Desktop.Tests.Rendering;

public sealed class InstanceBatchesTests
{
    static readonly Mesh Chair = new("Chair");
    static readonly Mesh Speaker = new("Speaker");
    /// <summary>
    /// The cases below change one property of this surface at a time with a with-expression, so
    /// each shows that property alone is enough to split a batch.
    /// </summary>
    static readonly InstanceBatches.Surface RedChair = new(Chair, EngineColor.White, EngineColor.Clear, true);

    static List<int[]> Batches(InstanceBatches batches)
    {
        // Sealing comes first: the count and the members are read only after it.
        batches.Seal();
        var result = new List<int[]>();
        for (var b = 0; b < batches.Count; b++) result.Add(batches.Members(batches[b]).ToArray());
        return result;
    }

    [Fact]
    public void Copies_of_one_mesh_with_one_surface_share_a_draw_at_the_place_of_the_first()
    {
        var batches = new InstanceBatches();
        batches.Add(0, new(Speaker, EngineColor.White, EngineColor.Clear, true));
        batches.Add(1, RedChair);
        batches.Add(2, null); // never shared
        batches.Add(3, RedChair);
        batches.Add(4, null);
        batches.Add(5, RedChair with { Color = new EngineColor(0, 0, 1) });
        batches.Add(6, RedChair with { Lit = false });
        batches.Add(7, RedChair with { Emission = new EngineColor(1, 1, 0) });
        batches.Add(8, RedChair);
        batches.Add(9, RedChair with { Bones = 17 }); // a dancer of the chair's mesh is not a chair
        // Items 3 and 8 join item 1 although others were added in between, and the batch keeps
        // item 1's place. The two null surfaces, 2 and 4, stay apart even from each other.
        Assert.Equal([[0], [1, 3, 8], [2], [4], [5], [6], [7], [9]], Batches(batches));
        Assert.Equal(RedChair, batches[1].Surface);
        Assert.Null(batches[2].Surface);
    }

    [Fact]
    public void A_crowd_bigger_than_one_draw_carries_goes_out_in_several_and_a_new_frame_starts_afresh()
    {
        var batches = new InstanceBatches();
        // Two full draws and a remainder of three, so both the split and the short last batch are
        // covered.
        var count = InstanceBatches.MaxInstances * 2 + 3;
        for (var i = 0; i < count; i++) batches.Add(i, RedChair);
        var drawn = Batches(batches);
        Assert.Equal([InstanceBatches.MaxInstances, InstanceBatches.MaxInstances, 3], drawn.Select(b => b.Length));
        Assert.Equal(Enumerable.Range(0, count), drawn.SelectMany(b => b));

        // Dancers of one model: as many to a draw as the shader's bones hold.
        batches.Clear();
        var dancer = RedChair with { Bones = 17 };
        for (var i = 0; i < 7; i++) batches.Add(i, dancer);
        // With 17 bones each, three dancers fit in a draw, so seven go out as 3, 3 and 1.
        Assert.Equal([[0, 1, 2], [3, 4, 5], [6]], Batches(batches));
        Assert.Equal(SceneShader.MaxBones / 17, dancer.Capacity);

        // The next frame: one chair was destroyed and one went out of view, so they are not added.
        batches.Clear();
        // The indices have a gap, as they do when an item is skipped; nothing from the dancers'
        // frame may remain.
        foreach (var i in new[] { 0, 2, 3 }) batches.Add(i, RedChair);
        Assert.Equal([[0, 2, 3]], Batches(batches));
    }
}
