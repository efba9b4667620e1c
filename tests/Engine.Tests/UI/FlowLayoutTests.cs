using System.Numerics;
using Tunora.Engine.UI;

namespace Tunora.Engine.Tests.UI;

/// <summary>
/// A column of rows filling the window at a scale: the rows keep their own size while they fit, pictures
/// give way first, a wide room takes two columns, and what does not fit at the least scale scrolls by
/// drag, wheel and focus, a drag never clicking what it started on.
/// </summary>
public sealed class FlowLayoutTests
{
    /// <summary>A rig whose canvas holds <paramref name="units"/> (the reference an interface size asks for) and a filled column.</summary>
    static (UiRig Rig, RectTransform Column, ScaleToFill Fill) Column(int width, int height, Vector2 units, int split = 0)
    {
        var rig = new UiRig(width, height);
        rig.Root.GetComponent<CanvasScaler>()!.ReferenceResolution = units;
        var room = new GameObject("Room", rig.Root.Transform).AddComponent<RectTransform>();
        room.Stretch();
        room.GameObject.AddComponent<RectMask>();
        var column = UiRig.Node("Column", room.Transform, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        column.GameObject.AddComponent<FlowLayoutGroup>().SplitIndex = split;
        var fill = column.GameObject.AddComponent<ScaleToFill>();
        column.GameObject.AddComponent<DragScroller>();
        return (rig, column, fill);
    }

    static RectTransform Row(RectTransform column, string name, float width, float height, float minHeight = -1)
    {
        var row = UiRig.Node(name, column.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(width, height));
        row.GameObject.AddComponent<LayoutElement>().MinHeight = minHeight;
        row.GameObject.AddComponent<Image>();
        return row;
    }

    [Fact]
    public void Roomy_rows_keep_their_size_in_order_and_a_short_room_shrinks_the_pictures_first()
    {
        var (rig, column, fill) = Column(540, 960, new Vector2(540, 960));
        using var _ = rig;
        var title = Row(column, "Title", 400, 100);
        var picture = Row(column, "Picture", 300, 300, minHeight: 60);
        var button = Row(column, "Button", 380, 108);
        rig.Layout();
        Assert.Equal(1f, fill.Scale);
        Assert.Equal(300, picture.WindowBounds.Height, 2);
        Assert.True(title.WindowBounds.YMax <= picture.WindowBounds.Y && picture.WindowBounds.YMax <= button.WindowBounds.Y);

        // A short window at one pixel per unit.
        rig.Root.GetComponent<CanvasScaler>()!.ReferenceResolution = new Vector2(540, 420);
        rig.Resize(540, 420);
        // The picture gives way before anything else shrinks; the column still fills the window whole.
        Assert.Equal(100, title.WindowBounds.Height, 1);
        Assert.Equal(108, button.WindowBounds.Height, 1);
        Assert.InRange(picture.WindowBounds.Height, 60, 299);
        Assert.True(button.WindowBounds.YMax <= 420.5f && title.WindowBounds.Y >= -0.5f);
    }

    [Fact]
    public void A_wide_room_sets_the_rows_after_the_split_in_a_second_column()
    {
        var (rig, column, _) = Column(960, 540, new Vector2(540, 960), split: 1);
        using var _ = rig;
        var left = Row(column, "Left", 300, 200);
        var right = Row(column, "Right", 300, 200);
        rig.Layout();
        Assert.True(left.WindowBounds.XMax <= right.WindowBounds.X, $"{left.WindowBounds} then {right.WindowBounds}");
        rig.Resize(540, 960);
        Assert.True(left.WindowBounds.YMax <= right.WindowBounds.Y, "upright, one column");
    }

    [Fact]
    public void A_label_row_grows_for_its_wrapped_lines_where_the_room_is_narrow()
    {
        var (rig, column, _) = Column(540, 960, new Vector2(270, 480));
        using var _ = rig;
        var row = UiRig.Node("Title", column.Transform, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(460, 50));
        var text = new GameObject("Text", row.Transform).AddComponent<Text>();
        text.RectTransform.Stretch();
        text.Value = "No chair this time. Try again!";
        text.FontSize = 40;
        row.GameObject.AddComponent<LayoutElement>().FitText = text;
        rig.Layout();
        var lines = text.Layout();
        Assert.True(lines.Lines.Count > 1);
        Assert.Equal(40, lines.FontSize);
        Assert.True(lines.Height(text.LineSpacing) <= text.RectTransform.Size.Y + 0.01f);
    }

    [Fact]
    public void Content_too_tall_at_the_least_scale_scrolls_by_drag_wheel_and_focus_and_a_drag_clicks_nothing()
    {
        var (rig, column, fill) = Column(540, 960, new Vector2(270, 480));
        using var _ = rig;
        var rows = Enumerable.Range(0, 6).Select(i => Row(column, "Row " + i, 200, 120)).ToList();
        var button = rows[1].GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        rig.Layout();
        Assert.Equal(fill.MinScale, fill.Scale, 3);
        Assert.True(fill.Overflow > 0);
        Assert.True(rows[^1].WindowBounds.Y > 960, "the last row starts below the window");

        // A finger dragged up over the button scrolls the column and does not press the button.
        var start = rows[1].WindowBounds;
        rig.Host.PointerPosition = new Vector2(270, start.Y + start.Height / 2);
        rig.Host.PressPointer();
        rig.Host.Step();
        rig.Host.PointerPosition -= new Vector2(0, 200);
        rig.Host.Runtime.Input.SetPointerPosition(rig.Host.PointerPosition);
        rig.Host.Step();
        rig.Host.ReleasePointer();
        rig.Host.Step();
        rig.Layout();
        Assert.Equal(0, clicks);
        Assert.Equal(start.Y - 200, rows[1].WindowBounds.Y, 1);

        // The wheel turned towards the player scrolls back up, no further than the top.
        rig.Host.Runtime.Input.Scroll(20);
        rig.Host.Step();
        Assert.Equal(0, fill.ScrollOffset);

        ScaleToFill.ScrollIntoView(rows[^1]);
        rig.Layout();
        Assert.True(rows[^1].WindowBounds.YMax <= 960.5f && rows[^1].WindowBounds.Y >= 0, $"{rows[^1].WindowBounds}");
        Assert.Equal(fill.Overflow, fill.ScrollOffset, 2);

        // A plain tap still clicks.
        fill.ScrollOffset = 0;
        rig.Layout();
        rig.Host.Tap(button);
        Assert.Equal(1, clicks);
    }
}
