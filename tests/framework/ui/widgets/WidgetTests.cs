/*
 * Checks interface components by building small scene trees in code, running a headless host and
 * reading back positions, sizes, sounds and logged errors. Place spawns each tree under the UI
 * canvas, and Item gives the square of 100 units that most trees are made of. The layout,
 * safe-area and text tests step a frame before they read any box; the pools and hit tests are read
 * at once.
 */
using Playtest;
using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;
using SkiaSharp;

namespace Qel.Tests.UI;

public sealed class WidgetTests : InterfaceTest
{
    [Fact]
    public void Buttons_swell_click_audibly_and_sit_out_a_global_disable()
    {
        var face = new Image();
        var node = Place(new SceneObject("button").Sized(200).With(face).With(new ExtendedButton { TargetGraphic = face }));
        Host.Press(HeadlessHost.ScreenPointOf(node));
        Assert.Equal(1.05f, node.Scale.X);
        Host.Release();

        // Launched with 1, the event silences the next click, so Sounds still holds only the first
        // press; 1.1 seconds later the button answers again.
        new ExtendedButtonDisableEvent(1).Launch();
        Host.Click(node);
        Assert.Single(Sounds);
        Host.Run(1.1);
        Host.Click(node);
        Assert.Equal([UIAudioType.ButtonPress, UIAudioType.ButtonPress], Sounds);
    }

    /// <summary>
    /// Two items of 100 fill the row of 200, so their centres lie 50 to either side, the first
    /// child on the right. On the arc, three children spread over 180 degrees at radius 100 stand
    /// at 0, 90 and 180 degrees, hence 100, 0 and -100.
    /// </summary>
    [Fact]
    public void Reordered_and_radial_layouts_place_their_children()
    {
        var row = Place(new SceneObject("row", Item(), Item()).Sized(200, 100).With(new HorizontalLayoutGroupReordered()));
        var (arrow, icon) = (Item(), Item());
        var arc = Place(new SceneObject("arc", Item(), Item().With(new EmojiLayoutCell(arrow, icon, 10)), Item())
            .With(new RadialLayout { LayoutAngle = 180, MinRadius = 100 }));
        Host.Step();

        Assert.Equal([50, -50], row.Children.Select(child => child.LocalPosition.X));
        Assert.Equal([100, 0, -100], arc.Children.Select(child => MathF.Round(child.LocalPosition.X)));
        Assert.Equal((270, 10), (arrow.Rotation, icon.LocalPosition.Y));
    }

    /// <summary>
    /// The cutouts take 80 on the left and 20 on the right. The left margin becomes 10 + 80 = 90
    /// while the right one stays at 10, as only the named side is indented.
    /// </summary>
    [Fact]
    public void Safe_area_components_keep_clear_of_cutouts()
    {
        Screen.Cutouts = new Insets(80, 0, 20, 0);
        var left = Place(new SceneObject("left").Stretched(10).With(new IndentAreaOffset(IndentAreaUtils.AnchoredSide.Left)));
        var right = Place(Item().With(new IndentAreaSide(IndentAreaUtils.AnchoredSide.Right)));
        var panel = Place(Item().With(new SetCanvasBounds(SetCanvasBounds.Apply.MoveRight)));
        Host.Step();

        Assert.Equal((new Vector2(90, 10), new Vector2(-10)), (left.Box.OffsetMin, left.Box.OffsetMax));
        Assert.Equal(-20, right.Box.AnchoredPosition.X);
        Assert.Equal(Screen.Width * 0.52f, HeadlessHost.ScreenPointOf(panel).X, 0.01f);
    }

    /// <summary>
    /// Ten items of 100 scroll in a view of 300. The middle of item 5 is at 550, so centring it
    /// takes 550 - 150 = 400; item 0 would take 50 - 150 = -100, which is held at 0.
    /// </summary>
    [Fact]
    public void Focusing_centres_an_item_even_while_its_window_has_no_size()
    {
        var content = new SceneObject("content", [.. Enumerable.Range(0, 10).Select(_ => Item())])
            .With(new StackLayout(Axis.Y)).With(new ContentSizeFitter { Vertical = FitMode.PreferredSize });
        Place(new SceneObject("view", content).Sized(100, 300).Scaled(0).With(out var view, new ScrollView(content)));

        view.FocusOnItem(content.Children[5]);
        Assert.Equal(400, view.Offset.Y, 0.01f);
        view.FocusOnItem(content.Children[0]);
        Assert.Equal(0, view.Offset.Y);
    }

    /// <summary>
    /// The texts change after the boxes are placed, so the boxes must follow. The bubble's width
    /// stops at its maximum of 300, where the text wraps and pushes the height past its minimum of
    /// 100.
    /// </summary>
    [Fact]
    public void Boxes_grow_with_their_text()
    {
        var tag = Place(Item().With(out var word, new Label("a")).With(new TextAutoGrow(growWidth: true, growHeight: false)));
        var text = Item().With(out var label, new Label { FontSize = 50, Wraps = true })
            .With(out var fitter, new ContentSizeFitter { Vertical = FitMode.PreferredSize });
        var bubble = Place(new SceneObject("bubble", text));
        var resizer = bubble.Add(new TextContainerResizer(bubble, label, fitter)
        {
            WidthData = new(FitMode.PreferredSize, MaxContainerSize: 300),
            HeightData = new(FitMode.PreferredSize, TextSize: 60, MinContainerSize: 100),
        });

        word.Text = "a longer tag";
        resizer.Text = "Needs a second line";
        Host.Step();

        Assert.Equal(new Vector2(word.Typeface.WidthOf(word.Text) * word.FontSize, 100), tag.Box.Size);
        Assert.Equal(new Vector2(300, 160), Vector2.Round(bubble.Box.Size));
    }

    [Fact]
    public void Presses_pass_through_transparent_pixels()
    {
        using var paint = new SKPaint();
        // Only the upper of two pixel rows is painted, so 5 above the item's middle is opaque and
        // 5 below is transparent.
        var topHalf = Picture.Drawn(new Vector2(2), canvas => canvas.DrawRect(0, 0, 2, 1, paint));
        var point = HeadlessHost.ScreenPointOf(Place(Item().With(new ExtendedImage(topHalf)).With(new RaycastAlphaFilter())));

        Assert.NotNull(HitTest.Interface(point + new Vector2(0, 5)));
        Assert.Null(HitTest.Interface(point - new Vector2(0, 5)));
    }

    [Fact]
    public void A_scene_pool_keeps_what_fits_and_hands_it_out_as_the_template_stood()
    {
        var shelf = Place(new SceneObject("shelf"));
        using var pool = new SceneObjectPool<Pooled>(
            () => new SceneObject("item").At(3, 4).With(new Pooled()), shelf, maxSize: 3);
        // Five are asked for, but maxSize stops the stock at three, all switched off.
        pool.Preload(5);
        Assert.Equal([false, false, false], shelf.Children.Select(child => child.IsActive));

        var item = pool.Acquire();
        Assert.Equal((true, new Vector3(3, 4, 0), 1), (item.SceneObject.IsActive, item.SceneObject.LocalPosition, item.Outings));
    }

    [Fact]
    public void A_list_pool_keeps_its_items_in_order_and_refuses_strangers()
    {
        var list = Place(new SceneObject("list"));
        var pool = new UiObjectsPool<Pooled>(null, () => Item().With(new Pooled()), list, count: 2);
        Pooled[] Take(int count) => [.. Enumerable.Range(0, count).Select(_ => pool.Acquire())];
        Take(3);
        pool.ReleaseAllAcquired();

        // Take runs before Children is read: the list then holds just the two items that are out,
        // in the order they were handed out, though three were out before.
        Assert.Equal(Take(2).Select(item => item.SceneObject), list.Children);
        pool.Release(new Pooled());
        Assert.Equal(["Object was not spawned true pool"], Logged.Errors);
    }

    private static SceneObject Item() => new SceneObject("item").Sized(100);

    private SceneObject Place(SceneObject node) => node.Spawn(UI.CanvasTransform);

    private sealed class Pooled : Component, IPoolable
    {
        /// <summary>
        /// Reads 1 after the first Acquire only if preloading leaves OnPoolOut uncalled.
        /// </summary>
        public int Outings { get; private set; }

        public void OnPoolOut() => Outings++;

        public void OnPoolIn() { }
    }
}
