/*
 * Checks where UI nodes land in the window after layout: anchors and stretch insets, canvas
 * scaling, templates, reparenting, and row, column and grid groups. A test builds nodes in a
 * UiRig, runs a layout pass or steps frames, and compares WindowBounds with rectangles worked out
 * by hand. Anchors, pivots and offsets are in canvas units with y up, whereas WindowBounds is in
 * pixels with y down from the top. Bounds are read only after a layout, since they follow from it.
 */
using System.Numerics;
using Tunora.Engine.Platform;
using Tunora.Engine.UI;

namespace Tunora.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Compares side by side within 0.01 pixel, because scales such as 0.75 leave rounding in the
    /// bounds that exact equality would reject.
    /// </summary>
    static void Near(Rect expected, Rect actual)
    {
        const float eps = 0.01f;
        Assert.True(MathF.Abs(expected.X - actual.X) < eps && MathF.Abs(expected.Y - actual.Y) < eps
            && MathF.Abs(expected.Width - actual.Width) < eps && MathF.Abs(expected.Height - actual.Height) < eps,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    // A 100×50 node hung 20 units in from the top-right corner, at three window sizes.
    [InlineData(540, 960, 420, 20, 100, 50)]
    [InlineData(1080, 1920, 840, 40, 200, 100)]
    // Landscape: the whole 540×960 reference fits (scale 0.75); the canvas widens to 1706.7 units.
    [InlineData(1280, 720, 1190, 15, 75, 37.5f)]
    public void Corner_anchored_node_follows_the_window(int width, int height, float x, float y, float w, float h)
    {
        using var rig = new UiRig(width, height);
        // Anchor and pivot are both the top-right corner, so the offset of -20 on each axis is the
        // gap to the window's edges. At 540×960 the left side is 540 - 20 - 100 = 420; at 1280×720
        // it is 1280 - 15 - 75 = 1190.
        var rt = UiRig.Node("badge", rig.Root.Transform, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
        rig.Layout();
        Near(new Rect(x, y, w, h), rt.WindowBounds);
    }

    [Fact]
    public void Anchored_position_and_stretch_insets_survive_a_resize()
    {
        using var rig = new UiRig();
        var bar = new GameObject("bar", rig.Root.Transform).AddComponent<RectTransform>();
        // The insets are distances from the four edges: 540 - 10 - 30 leaves a width of 500, and
        // 960 - 900 - 0 leaves a height of 60.
        bar.Stretch(left: 10, bottom: 0, right: 30, top: 900);
        var pin = UiRig.Node("pin", rig.Root.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(15, 0), new Vector2(40, 40));
        rig.Layout();
        Near(new Rect(10, 900, 500, 60), bar.WindowBounds);
        rig.Resize(1280, 720);
        // 0.75 px per unit; the canvas is 1706.7 × 960 units.
        Near(new Rect(7.5f, 720 - 45, 1280 - 30, 45), bar.WindowBounds);
        // The anchored position is in units from the anchor, so a resize leaves it alone and only
        // the window place is rescaled: 15 × 0.75 = 11.25.
        Assert.Equal(new Vector2(15, 0), pin.AnchoredPosition);
        Near(new Rect(11.25f, 360 - 15, 30, 30), pin.WindowBounds);
    }

    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1080, 960, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 1080, 960, 1f)]
    // Geometric mean of 2 and 0.5.
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1080, 480, 1f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 1080, 480, 0.5f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 1080, 480, 2f)]
    public void Scaler_factor(ScreenMatchMode mode, float match, int width, int height, float expected)
    {
        // The factor comes from two ratios to the 540×960 reference. For 1080×480 they are 2 and
        // 0.5: Expand takes the smaller so the reference fits whole, Shrink takes the larger. A
        // match of 0 follows the width alone and 1 the height alone. No canvas or rig is needed
        // for the sum.
        var scaler = new CanvasScaler { MatchMode = mode, MatchWidthOrHeight = match };
        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 3);
    }

    [Fact]
    public void Template_instantiated_under_a_screen_keeps_its_anchored_layout()
    {
        using var rig = new UiRig();
        var template = GameObject.CreateTemplate("Panel");
        var root = template.AddComponent<RectTransform>();
        root.Stretch();
        var button = UiRig.Node("button", template.Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(200, 80));
        var badgeTemplate = GameObject.CreateTemplate("Badge").AddComponent<RectTransform>();
        // Anchor and pivot are the top-left corner, so the offset (5, -5) is 5 units right and 5
        // down.
        badgeTemplate.SetAnchors(Vector2.UnitY);
        badgeTemplate.Pivot = Vector2.UnitY;
        badgeTemplate.SizeDelta = new Vector2(50, 50);
        badgeTemplate.AnchoredPosition = new Vector2(5, -5);

        var copy = EngineObject.Instantiate(template, rig.Root.Transform);
        // Instantiating through a component copies its object and returns the matching component
        // of the copy, so the badge's bounds can be read directly.
        var badge = EngineObject.Instantiate(badgeTemplate, rig.Root.Transform);
        rig.Layout();
        var copied = copy.Transform.Find("button")!.GameObject.GetComponent<RectTransform>()!;
        Assert.Equal(button.AnchoredPosition, copied.AnchoredPosition);
        // The pivot is the button's bottom edge, 40 units above the window's bottom, so its top is
        // at 960 - 40 - 80 = 840. Horizontally it is centred: 270 - 100 = 170.
        Near(new Rect(170, 960 - 120, 200, 80), copied.WindowBounds);
        Near(new Rect(5, 5, 50, 50), badge.WindowBounds);
    }

    [Fact]
    public void Reparenting_keeps_the_window_place_or_the_anchored_place_as_asked()
    {
        using var rig = new UiRig();
        var left = UiRig.Node("left", rig.Root.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var right = UiRig.Node("right", rig.Root.Transform, new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var a = UiRig.Node("a", left.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(10, 0), new Vector2(20, 20));
        var b = UiRig.Node("b", left.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(10, 0), new Vector2(20, 20));
        rig.Layout();
        var before = a.WindowBounds;
        // By default the node keeps its place in the window, so its anchored position has to
        // change with the new parent.
        a.Transform.SetParent(right.Transform);
        // Here the anchored position is kept, so the node moves with the parent: the right box
        // starts at 340, its centre is 440, and 10 further less half of 20 gives 440 for the left
        // side.
        b.Transform.SetParent(right.Transform, worldPositionStays: false);
        rig.Layout();
        Near(before, a.WindowBounds);
        Assert.Equal(new Vector2(10, 0), b.AnchoredPosition);
        Near(new Rect(340 + 100, 470, 20, 20), b.WindowBounds);
    }

    [Fact]
    public void Horizontal_row_is_centred_and_skips_inactive_children()
    {
        using var rig = new UiRig();
        var row = UiRig.Node("row", rig.Root.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var cells = Enumerable.Range(0, 4).Select(i => UiRig.Node($"c{i}", row.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(50, 40))).ToArray();
        // The inactive cell must take neither width nor gap. Were it counted, the row would be 230
        // wide and start at 155.
        cells[3].GameObject.SetActive(false);
        rig.Layout();
        // Three cells of 50 with two gaps of 10: 170 wide, centred on the window's 270.
        Near(new Rect(185, 460, 50, 40), cells[0].WindowBounds);
        Near(new Rect(245, 460, 50, 40), cells[1].WindowBounds);
        Near(new Rect(305, 460, 50, 40), cells[2].WindowBounds);
    }

    // The frame's layout pass is skipped while nothing changes; each kind of change must bring it back.
    [Theory]
    [InlineData("switch a cell off", 215, 275)]
    [InlineData("widen a cell", 155, 275)]
    [InlineData("move a cell to the front", 245, 185)]
    [InlineData("resize the window", 370, 490)]
    public void Frame_layout_follows_a_change_after_quiet_frames(string change, float firstX, float secondX)
    {
        using var rig = new UiRig();
        var row = UiRig.Node("row", rig.Root.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(400, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        var cells = Enumerable.Range(0, 3).Select(i => UiRig.Node($"c{i}", row.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(50, 40))).ToArray();
        // Several unchanged frames pass first, so the layout has settled and the later step has to
        // notice the change by itself. The test therefore steps frames and does not call
        // rig.Layout.
        rig.Host.Step(5);
        Near(new Rect(185, 460, 50, 40), cells[0].WindowBounds);

        switch (change)
        {
            // Two cells and one gap are 110 wide, so the row starts at 270 - 55 = 215.
            case "switch a cell off": cells[2].GameObject.SetActive(false); break;
            // 110 + 50 + 50 and two gaps make 230, so the row starts at 155 and the second cell at
            // 155 + 110 + 10 = 275.
            case "widen a cell": cells[0].SizeDelta = new Vector2(110, 40); break;
            // Sibling order decides the slots: cells[1] takes the first at 185 and cells[0] moves
            // to 245, so the expected values run backwards.
            case "move a cell to the front": cells[1].Transform.SetAsFirstSibling(); break;
            // Only the screen size is set, with no layout asked for. At two pixels per unit, 185
            // and 245 become 370 and 490.
            default: Screen.SetSize(1080, 1920); break;
        }
        rig.Host.Step(1);
        Assert.Equal(firstX, cells[0].WindowBounds.X, 2);
        Assert.Equal(secondX, cells[1].WindowBounds.X, 2);
    }

    [Fact]
    public void Grid_fills_rows_from_the_top_left()
    {
        using var rig = new UiRig();
        var grid = UiRig.Node("grid", rig.Root.Transform, new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(350, 400));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 20);
        layout.Padding = new Padding(10);
        var cells = Enumerable.Range(0, 5).Select(i => UiRig.Node($"c{i}", grid.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(1, 1))).ToArray();
        rig.Layout();
        // Inside the padding 350 - 20 = 330 units are free. Three columns need 3 × 100 + 2 × 10 =
        // 320, and a fourth would need 430.
        Assert.Equal(3, layout.ColumnCount(5, 330));
        Near(new Rect(10, 10, 100, 100), cells[0].WindowBounds);
        Near(new Rect(230, 10, 100, 100), cells[2].WindowBounds);
        // Index 4 is the second column of the second row: x = 10 + 110 = 120, y = 10 + 100 + 20 =
        // 130. The cells' own size of 1×1 gives way to CellSize.
        Near(new Rect(120, 130, 100, 100), cells[4].WindowBounds);
    }

    [Fact]
    public void Vertical_column_runs_top_down()
    {
        using var rig = new UiRig();
        var column = UiRig.Node("col", rig.Root.Transform, new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(100, 500));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 5;
        // The first value is the horizontal padding and the second the vertical, so the column
        // starts 10 units down but flush left.
        group.Padding = new Padding(0, 10);
        var a = UiRig.Node("a", column.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 60));
        var b = UiRig.Node("b", column.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(80, 30));
        rig.Layout();
        Near(new Rect(0, 10, 100, 60), a.WindowBounds);
        // The second node starts at 10 + 60 + 5 = 75 and keeps its own width of 80.
        Near(new Rect(0, 75, 80, 30), b.WindowBounds);
    }
}
