namespace Qel.Engine.Tests;

public sealed class InputTests : EngineTest
{
    [Fact]
    public void A_finger_is_still_in_its_press_frame_and_in_the_dead_zone_then_reports_the_whole_way()
    {
        var card = Card("card", order: 0);
        Input.MovePointer(Middle);
        Input.PressPointer();
        Input.MovePointer(Middle + new Vector2(4, 0));
        Host.Step();
        Assert.Equal((true, Vector2.Zero), (card.IsSelected, card.ScreenDelta));
        Host.Step();
        Assert.Equal(Vector2.Zero, card.ScreenDelta);

        Input.MovePointer(Middle + new Vector2(6, 0));
        Input.ReleasePointer();
        Host.Step();
        Assert.Equal(new Vector2(6, 0), card.ScreenDelta);
        Host.Step();
        Assert.False(card.IsSelected);
    }

    [Fact]
    public void A_press_takes_the_frontmost_card_unless_the_interface_or_a_block_is_in_the_way()
    {
        Card("front", order: 2);
        Card("back", order: 1);
        Shape(HitRole.Marker, DrawLayer.Miniatures);
        Host.Click(Middle);
        Assert.Equal(["front down", "front up"], Heard);

        var block = Shape(HitRole.Block, DrawLayer.Foreground);
        Host.Click(Middle);
        block.Destroy();
        var veil = OnCanvas(Square(Color.Clear));
        Host.Click(Middle);
        Assert.Equal(2, Heard.Count);

        veil.Add(new CanvasGroup { BlocksInput = false });
        Host.Click(Middle);
        Assert.Equal(4, Heard.Count);
    }

    [Fact]
    public void Losing_focus_releases_a_card_but_clicks_nothing()
    {
        Card("card", order: 0);
        var button = ButtonSaying("click", Red).At(0, 1000);
        OnCanvas(button);
        Input.Tapped += _ => Heard.Add("tap");

        foreach (var point in new[] { Middle, Playtest.HeadlessHost.ScreenPointOf(button) })
        {
            Host.Press(point);
            GameLoop.SetFocus(false);
            GameLoop.SetFocus(true);
            Host.Release();
        }

        Assert.Equal(["card down", "card up"], Heard);
        Assert.False(button.Require<Button>().IsPressed);
    }

    /// <summary>
    /// Two hands on one pointer: the host's, which reports a press and a release a frame each, and one that reports a whole
    /// click just before a frame, to be played in it and the next. The other's click reported into the host's press drags the
    /// tapped card onto the button, which neither clicks; the host's reported behind the other's release is still being
    /// played when it has returned.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_reported_by_another_hand_takes_its_turn_with_the_hosts_and_neither_is_played_inside_the_other(
        bool otherFirst)
    {
        Card("card", order: 0);
        var button = ButtonSaying("button", Red).At(0, 1000);
        OnCanvas(button);
        var isDue = true;
        Host.Stepping += () =>
        {
            if (isDue && (otherFirst || Playtest.HeadlessHost.IsPointerFree))
            {
                isDue = false;
                Input.MovePointer(Playtest.HeadlessHost.ScreenPointOf(button));
                Input.PressPointer();
                Input.ReleasePointer();
            }
        };
        if (otherFirst)
        {
            Host.Step();
        }

        // The host's click is over once it has returned, the other's soon after.
        Host.Click(Middle);
        Assert.Equal(["card down", "card up"], Heard.TakeLast(2));
        Host.Step(2);
        Assert.Equal(otherFirst ? ["button", "card down", "card up"] : ["card down", "card up", "button"], Heard);
    }

    [Fact]
    public void A_tap_is_heard_only_by_those_that_listened_when_its_press_began_as_a_click_only_by_the_button_pressed()
    {
        Action<Finger> before = _ => Heard.Add("before"), again = _ => Heard.Add("again"), during = _ => Heard.Add("during");
        Input.Tapped += before;
        Input.Tapped += again;
        Host.Press(Middle);

        // What comes up under a held press, or goes and comes back, is not tapped by its release.
        Input.Tapped -= again;
        Input.Tapped += again;
        Input.Tapped += during;
        OnCanvas(ButtonSaying("button", Red));
        Host.Release();
        Assert.Equal(["before"], Heard);

        Input.Tapped -= before;
        Host.Click(Middle);
        Assert.Equal(["before", "again", "during", "button"], Heard);
    }

    /// <summary>
    /// A later click of a quick run reaches only what the click before it came down on. A page that its button brings up at
    /// once put its own button in that place, which the second click of a double click pressed: the page closed as it opened,
    /// or, from its button, opened again. A button that stays, or the field, takes every click of the run, and a slow click is
    /// a click. Clicks that go on without a pause, as a player's or a script's until the button takes them, lose only the one
    /// that first fell on it: a run that first fell on what was still opening took none of them.
    /// </summary>
    [Fact]
    public void A_later_click_of_a_quick_run_reaches_only_what_the_one_before_came_down_on()
    {
        Card("card", order: 0);
        var (back, opens) = (ButtonSaying("back", Green).Inactive(), true);
        var menu = ButtonSaying("menu", Red);
        menu.Require<Button>().Clicked += () => back.SetActive(opens);
        back.Require<Button>().Clicked += () => back.SetActive(false);
        OnCanvas(menu, back);
        Input.Tapped += _ => Heard.Add("tap");

        (Action Before, int Clicks, string[] Heard)[] runs =
        [
            (() => { }, 2, ["tap", "menu"]),
            (() => { }, 2, ["tap", "back"]),
            (() => { }, 1, ["tap", "menu", "tap", "back"]),
            (() => opens = false, 2, ["tap", "menu", "tap", "menu"]),
            (() => menu.SetActive(false), 2, ["card down", "card up", "tap", "card down", "card up", "tap"]),
            (() => back.SetActive(true), 2, ["tap", "back"]),
        ];
        foreach (var (before, clicks, heard) in runs)
        {
            before();
            Heard.Clear();
            Host.Click(Middle);
            Host.Click(Middle, clicks);
            Assert.Equal(heard, Heard);
        }

        opens = true;
        back.SetActive(false);
        menu.SetActive(true);
        Heard.Clear();
        Host.Click(Middle);
        Host.Click(Middle, clicks: 2);
        Host.Click(Middle, clicks: 3);
        Assert.Equal(["tap", "menu", "tap", "back"], Heard);
    }

    [Fact]
    public void The_frontmost_reachable_button_gets_the_click_after_the_global_tap()
    {
        var clipped = new SceneObject("clip", ButtonSaying("clipped", Red).At(0, -600))
            .Sized(400).At(0, 600).With(new ClipRect());
        OnCanvas(ButtonSaying("raised", Red).With(new Canvas { Order = 1 }), ButtonSaying("plain", Green));
        new SceneObject("front", ButtonSaying("shrunk", Blue).Scaled(0), clipped).With(new Canvas { Order = 5 }).Spawn();
        Input.Tapped += _ => Heard.Add("tap");

        Host.Click(Middle);
        Assert.Equal(["tap", "raised"], Heard);
        Assert.Equal(PointerCursor.Hand, Input.Cursor);

        Host.Drag(Middle, Vector2.Zero);
        Assert.Equal(2, Heard.Count);
    }

    [Fact]
    public void A_pointer_that_has_left_the_window_is_over_nothing_even_where_the_interface_reaches_beyond_it()
    {
        var wide = ButtonSaying("wide", Red, side: 40_000_000);
        OnCanvas(wide);
        Input.MovePointer(Middle);
        Host.Step();
        Assert.Equal(PointerCursor.Hand, Input.Cursor);

        Input.LosePointer();
        Host.Step();
        Assert.Equal(PointerCursor.Arrow, Input.Cursor);

        wide.SetActive(false);
        Card("card", order: 0).SceneObject.Scaled(40_000_000);
        Host.Step();
        Assert.Equal(PointerCursor.Arrow, Input.Cursor);
    }

    [Fact]
    public void A_pointer_that_leaves_while_held_keeps_its_press_and_is_gone_from_the_release_unless_it_came_back()
    {
        var aside = Middle + new Vector2(50, 0);
        Host.Press(Middle);
        Host.MoveTo(aside);
        Input.LosePointer();
        Host.Step();
        Assert.Equal((aside, true), (Input.Finger?.Position, Input.IsPointerInWindow));
        Host.Release();
        Assert.False(Input.IsPointerInWindow);

        // The system tells of the leaving of a drag let go outside the window only after its release and a last movement.
        Host.Press(Middle);
        Input.ReleasePointer();
        Input.MovePointer(new Vector2(-40, Middle.Y));
        Input.LosePointer();
        Host.Step();
        Host.Step();
        Assert.False(Input.IsPointerInWindow);

        Host.Press(Middle);
        Input.LosePointer();
        Host.MoveTo(aside);
        Host.Release();
        Assert.Equal((aside, true), (Input.PointerPosition, Input.IsPointerInWindow));
    }

    private static SceneObject Shape(HitRole role, DrawLayer layer, int order = 0) =>
        new SceneObject("shape").With(new HitShape(new Vector2(2), role) { Layer = layer, Order = order }).Spawn();

    private Selectable Card(string name, int order)
    {
        var card = Shape(HitRole.Pick, DrawLayer.Cards, order).Add(new Selectable());
        card.Selected += () => Heard.Add($"{name} down");
        card.Deselected += () => Heard.Add($"{name} up");
        return card;
    }

    [Fact]
    public void A_key_clicks_the_frontmost_button_of_its_own_only_while_a_press_in_its_middle_would_reach_it()
    {
        var back = ButtonSaying("back", Red).At(-300, 0);
        var front = ButtonSaying("front", Green).At(300, 0);
        var plain = ButtonSaying("plain", Blue, side: 200).At(300, 0);
        back.Get<Button>()!.Shortcut = front.Get<Button>()!.Shortcut = Key.Escape;
        OnCanvas(back, front, plain);

        Host.PressKey(Key.Escape);
        Host.PressKey(Key.Enter);
        plain.SetActive(false);
        Host.PressKey(Key.Escape);
        front.Get<Button>()!.Interactable = false;
        Host.PressKey(Key.Escape);
        front.SetActive(false);
        Host.PressKey(Key.Escape);
        OnCanvas(Square(Color.Clear, side: 2000));
        Host.PressKey(Key.Escape);

        // Covered in the middle, the front button keeps the key from the one behind it; a disabled one passes it on.
        Assert.Equal(["front", "back", "back"], Heard);
    }
}
