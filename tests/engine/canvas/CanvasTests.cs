/*
 * Checks stack layouts, size fitters, scrolling lists, labels and a text field by driving them
 * through a simulated host. Except for the label test, which needs neither canvas nor frame, the
 * tests put a small tree on a canvas with OnCanvas, then step the host or feed it input, and
 * compare places, sizes or text. The class is also the data source of the lists: after
 * Reload(this) they take their row count from it and let it name their rows. Expected places are
 * distances between the middles of boxes, with Y growing upwards.
 */
namespace Qel.Engine.Tests;

public sealed class CanvasTests : EngineTest, IRecyclingSource
{
    int IRecyclingSource.GetItemCount() => 1000;

    [Fact]
    public void A_fitted_column_closes_up_round_hidden_children_and_grows_with_wrapped_text()
    {
        // The hidden square is as tall as the first, so counting it by mistake would add 120 to
        // the column: its 100 and one more gap of 20.
        var (first, hidden, last) = (Square(Red, 100), Square(Red, 100).Inactive(), Square(Red, 200));
        var text = new SceneObject("text").Sized(400, 0).With(out var label, new Label("One") { FontSize = 50, Wraps = true })
            .With(new ContentSizeFitter { Vertical = FitMode.PreferredSize });
        var column = new SceneObject("column", first, hidden, text, Square(Red).Floating(), last).Sized(500, 0)
            .With(new StackLayout(Axis.Y) { Spacing = 20, Padding = new Insets(10) })
            .With(new ContentSizeFitter { Vertical = FitMode.PreferredSize });
        OnCanvas(column);
        Host.Step();
        // Padding 20, squares 100 and 200, one line of text 60 and two gaps of 20 make 420; the
        // hidden and the floating square add neither height nor gap. The top is then at 210, and
        // the first square's middle lies 10 of padding and half its height below it, at 150.
        Assert.Equal(420, column.Box.Height, 0.01f);
        Assert.Equal(new Vector3(0, 150, 0), first.LocalPosition);

        label.Text = "Одна строка и ещё одна";
        Host.Step();
        // A second line adds 60. The bottom is now at -240, so the last square's middle is at -240
        // + 10 + 100 = -130.
        Assert.Equal(480, column.Box.Height, 0.01f);
        Assert.Equal(-130, last.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void A_box_resized_deep_in_nested_stacks_moves_what_it_pushes_on_every_level_and_in_every_branch_resized_with_it()
    {
        var (grown, beside, below) = (Square(Red, 100), Square(Red, 100), Square(Red, 100));
        var row = new SceneObject("row", grown, beside).With(new StackLayout(Axis.X))
            .With(new ContentSizeFitter { Horizontal = FitMode.PreferredSize, Vertical = FitMode.PreferredSize });
        var column = new SceneObject("column", row, below).With(new StackLayout(Axis.Y))
            .With(new ContentSizeFitter { Horizontal = FitMode.PreferredSize, Vertical = FitMode.PreferredSize });
        var (shrunk, after) = (Square(Blue, 100), Square(Blue, 100));
        var other = new SceneObject("other", shrunk, after).With(new StackLayout(Axis.Y))
            .With(new ContentSizeFitter { Vertical = FitMode.PreferredSize });
        OnCanvas(new SceneObject("left", column), new SceneObject("right", other));
        Host.Step();
        Assert.Equal(100, beside.LocalPosition.X - grown.LocalPosition.X, 0.01f);

        // Both branches change before a single step, so one frame must carry the new sizes up
        // through row and column and also reach the other branch.
        grown.Box.SizeDelta = new Vector2(300, 200);
        shrunk.Box.SizeDelta = new Vector2(100, 40);
        Host.Step();

        // Neighbours lie half of each apart: (300 + 100) / 2 = 200 across, (200 + 100) / 2 = 150
        // down, and (40 + 100) / 2 = 70 in the other branch.
        Assert.Equal(200, beside.LocalPosition.X - grown.LocalPosition.X, 0.01f);
        Assert.Equal(new Vector2(400, 300), column.Box.Size);
        Assert.Equal(-150, below.LocalPosition.Y - row.LocalPosition.Y, 0.01f);
        Assert.Equal(140, other.Box.Height, 0.01f);
        Assert.Equal(-70, after.LocalPosition.Y - shrunk.LocalPosition.Y, 0.01f);
    }

    [Fact]
    public void A_fling_goes_as_far_whether_the_drag_ended_in_a_frame_of_nearly_no_time_or_not()
    {
        var coasted = new[] { false, true }.Select(isHurried =>
        {
            var content = new SceneObject("content").Stretched();
            var view = new ScrollView(content);
            var list = new RecyclingList(view, () => ButtonSaying("click", Red, 200), rowHeight: 200);
            var place = OnCanvas(new SceneObject("list", content).Sized(800, 1000).With(new ClipRect()).With(view).With(list));
            list.Reload(this);

            // The last of the drag's moves comes in a frame of a fifth of a millisecond.
            var frame = 0;
            // The count starts afresh in both runs, so the ninth frame is the same point of the
            // drag in each.
            Host.Pace = () => ++frame == 9 && isHurried ? TimeSpan.FromMilliseconds(0.2) : TimeSpan.FromSeconds(1 / 60.0);
            Host.Drag(Middle, Middle + new Vector2(0, 120));
            Host.Run(2);
            // The first list must be gone before the second run drags at the same place.
            place.Destroy();
            return view.Offset.Y;
        }).ToArray();

        // That last move was quick indeed and may fling a little further; counted as a frame, it flung twenty times as far.
        Assert.InRange(coasted[1], coasted[0], coasted[0] * 1.5f);
    }

    [Theory]
    [InlineData("Play", false, false, false)]
    [InlineData("Neues Spiel", false, true, false)]
    [InlineData("Ein ganz neues Spiel", false, true, true)]
    [InlineData("Ein ganz neues Spiel", true, true, false)]
    public void A_label_shrinks_or_wraps_to_fit_and_owns_up_when_it_cannot(string text, bool wraps, bool shrinks, bool overflows)
    {
        var label = new SceneObject("label").Sized(300, 120)
            .Add(new Label(text) { FontSize = 80, MinFontSize = 44, Wraps = wraps });

        // Shrinking shows as a size below 80, and overflow means that even the least size, 44,
        // does not fit. The longest text overflows on one line but fits when wrapped: going by the
        // 60 units a line of size 50 takes above, two lines at 44 need about 106 of the 120.
        Assert.Equal((shrinks, overflows), (label.ShownFontSize < 80, label.Overflows));
    }

    [Fact]
    public void A_long_list_scrolls_by_drag_inertia_and_wheel_with_a_handful_of_rows()
    {
        var content = new SceneObject("content").Stretched();
        var view = new ScrollView(content);
        var list = new RecyclingList(view, () => ButtonSaying("click", Red, 200), rowHeight: 200);
        OnCanvas(new SceneObject("list", content).Sized(800, 1000).With(new ClipRect()).With(view).With(list));
        list.Reload(this);
        // The view shows 0 to 1000, so its middle, 500, falls in row 2, which spans 400 to 600.
        // Row 4 there after the drag means an offset between 300 and 500.
        Assert.Equal("2", RowInTheMiddle());

        Host.Drag(Middle, Middle + new Vector2(0, 120));
        Assert.Equal("4", RowInTheMiddle());
        Host.Run(2);
        var coasted = view.Offset.Y;
        Assert.InRange(coasted, 600, 2000);
        // The rows are buttons, and a drag that starts on one must not count as a click.
        Assert.Empty(Heard);

        Host.TurnWheel(Middle, 1);
        Host.Run(1);
        Assert.InRange(view.Offset.Y, coasted - 400, coasted - 200);

        list.ScrollTo(999);
        // The content is 200000 long, so the offset stops at 199000 and the middle, 199500, falls
        // in row 997. Row 0 lies before the view (-1), row 999 within it (0).
        Assert.Equal(("997", -1, 0), (RowInTheMiddle(), list.SideOf(0), list.SideOf(999)));
        // Five rows fill the view and a sixth covers the offsets at which both end rows are cut.
        Assert.Equal(6, content.Children.Count);

        static string? RowInTheMiddle() => HitTest.Interface(Middle)?.SceneObject.Name;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_elastic_content_follows_a_pull_beyond_its_end_and_it_springs_back(bool isElastic)
    {
        var content = new SceneObject("content").Sized(800, 3000).With(new Image());
        OnCanvas(new SceneObject("list", content).Sized(800, 1000).With(new ScrollView(content) { IsElastic = isElastic }));

        Host.Press(Middle);
        // The content is at its start, so pulling down leads beyond its end.
        Host.MoveTo(Middle - new Vector2(0, 100));
        Assert.Equal(isElastic, content.Box.AnchoredPosition.Y < -50);

        Host.Release();
        Host.Run(1);
        // Compared without tolerance: the spring must come to rest at exactly 0 within the second.
        Assert.Equal(0, content.Box.AnchoredPosition.Y);
    }

    [Fact]
    public void A_text_field_takes_typing_and_pasting_up_to_its_limit_while_it_has_the_keyboard()
    {
        var label = new Label();
        var field = new TextField(label) { MaxLength = 8 };
        OnCanvas(Square(Red).Containing(new SceneObject("text").Stretched().With(label)).With(field));
        Host.Type("unheard");
        Host.Click(Middle);

        Host.Type("Яр😀");
        // One Backspace must take the whole emoji, though it is two chars; Left then puts the
        // caret between the two letters.
        Host.PressKey(Key.Backspace);
        Host.PressKey(Key.Left);
        Application.Clipboard = "<b>\n123456";
        Host.PressKey(Key.Paste);
        // The line break is dropped before the limit is counted: two letters leave room for six of
        // the pasted characters, "<b>123". The tag stays as plain text.
        Assert.Equal("Я<b>123р", label.Text);
        Host.PressKey(Key.Q);
        // While the field has the keyboard, its keys are kept from the rest of the game.
        Assert.False(Input.WasPressed(Key.Q));

        Host.PressKey(Key.SelectAll);
        Host.Type("new");
        // A click in the corner, outside the field, takes the keyboard from it, so what is typed
        // next is lost.
        Host.Click(Vector2.Zero);
        Host.Type("unheard");
        Assert.Equal("new", field.Text);
    }

    /// <summary>
    /// The name is what RowInTheMiddle reads back, so a reused row that was not set again would
    /// show its old index.
    /// </summary>
    void IRecyclingSource.SetCell(SceneObject row, int index) => row.Name = $"{index}";

    [Fact]
    public void A_layout_that_throws_is_logged_and_the_rest_is_still_laid_out()
    {
        var row = new SceneObject("row", Square(Red), Square(Blue)).With(new StackLayout(Axis.X));
        OnCanvas(new SceneObject("broken", row).With(new BrokenLayout()));

        Host.Step();

        // The row sits inside the object whose layout throws, so its squares being a full side
        // apart shows that layout went on below the failure.
        Assert.Equal(400, row.Children[1].LocalPosition.X - row.Children[0].LocalPosition.X);
        Assert.Contains(Logged.Errors, error => error.Contains("boom"));
    }

    private sealed class BrokenLayout : LayoutGroup
    {
        public override void Arrange(Axis axis) => throw new InvalidOperationException("boom");
    }
}
