/*
 * Drives windows through UI and checks their hooks, states, the input blocker and the window
 * stack. The window classes derive from Probe, whose hooks add their names to Story, so that a
 * test reads a window's whole course as one string. Popup and FadingPopup are given animators and
 * need Host.Run to finish moving; the pages and the widget have none, and their tests read the
 * outcome without running frames.
 */
using Qel.Toolbox;
using Qel.Toolbox.Client.UI;

namespace Qel.Tests.UI;

public sealed class WindowTests : InterfaceTest
{
    /// <summary>
    /// A window can be shown only if its class is listed here; Unregistered is left out, which the
    /// last test relies on.
    /// </summary>
    public WindowTests() => BuiltInAssets.Register(() =>
        new UIAssetRegistry().Add<Popup>().Add<FadingPopup>().Add<UrgentPopup>().Add<Page>().Add<OtherPage>().Add<Widget>());

    [Fact]
    public void A_popup_blocks_input_while_it_moves_and_closes_from_its_button()
    {
        var popup = UI.Show<Popup>()!;
        Assert.Equal((Window.State.Showing, true), (popup.CurrentState, UI.IsBlocking));
        Host.Run(0.2);
        // Falls within the opening motion and must be lost: the popup still reaches Shown, and
        // Sounds has one ButtonClose for three clicks.
        Host.Click(popup.CloseButton);
        Host.Run(0.2);
        Assert.Equal((Window.State.Shown, false), (popup.CurrentState, UI.IsBlocking));

        Host.Click(popup.CloseButton);
        // A second click while the popup is already closing must not start another hide or add a
        // sound.
        Host.Click(popup.CloseButton);
        Host.Await(popup.WaitUntilClosed());

        Assert.Equal("show shown hide-start hide-end", popup.Story);
        Assert.Equal([UIAudioType.WindowShow, UIAudioType.ButtonClose, UIAudioType.WindowHide], Sounds);
        Assert.Equal((0, false, false), (UI.StackCount, UI.IsBlocking, popup.SceneObject.IsActive));
    }

    /// <summary>
    /// Each letter of the script is a show (S) or a hide (H), the next one coming before the motion
    /// has ended. In "SHS" the hide cuts the first show short, so no "shown" follows it; the second
    /// show first ends that hide, giving "hide-end", and only then tells "show" and, at rest,
    /// "shown".
    /// </summary>
    [Theory]
    [InlineData("SHH", "show hide-start hide-end", false)]
    [InlineData("SHS", "show hide-start hide-end show shown", true)]
    [InlineData("SHSH", "show hide-start hide-end show hide-start hide-end", false)]
    [InlineData("SS", "show show shown", true)]
    public void Overlapping_shows_and_hides_end_in_the_last_one_with_each_hide_ending_once(
        string script, string story, bool isOpen)
    {
        Play<Popup>();
        Play<FadingPopup>();

        void Play<T>()
            where T : Probe
        {
            foreach (var step in script)
            {
                if (step == 'S')
                {
                    UI.Show<T>();
                }
                else
                {
                    UI.DirectlyHide<T>();
                }

                Host.Run(0.15);
            }

            Host.Run(1);
            var window = UI.GetWindow<T>()!;
            Assert.Equal(story, window.Story);
            Assert.Equal((isOpen ? Window.State.Shown : Window.State.Closed, false), (window.CurrentState, UI.IsBlocking));
            // One animator may move the scale and the other the alpha; their product is 1 only if
            // neither was left part of the way, and 0 if either has gone to nothing.
            Assert.Equal(isOpen ? 1 : 0, window.Panel.Scale.X * window.Panel.Require<CanvasGroup>().Alpha);
        }
    }

    [Fact]
    public void Hooks_that_throw_are_logged_and_the_window_still_reaches_its_end_states()
    {
        var popup = UI.Show<Popup>(new Faulty())!;
        Host.Run(1);
        Assert.Equal((Window.State.Shown, false), (popup.CurrentState, UI.IsBlocking));

        UI.DirectlyHide(popup);
        Host.Run(1);
        Assert.Equal((Window.State.Closed, false), (popup.CurrentState, UI.IsBlocking));
        // One error for each hook: show, shown, hide-start and hide-end.
        Assert.Equal(4, Logged.Errors.Count);
    }

    [Fact]
    public void Pages_replace_each_other_and_return_while_widgets_stand_aside()
    {
        UI.Show<Widget>();
        UI.Show<Page>();
        UI.Show<OtherPage>();
        Assert.True(UI.IsOnlyWindowsOpened(typeof(Widget), typeof(OtherPage)));
        // The covered Page keeps its place in the stack under OtherPage, which is how Hide can
        // bring it back. The widget is open too but not counted.
        Assert.Equal(2, UI.StackCount);

        UI.Hide();
        Assert.True(UI.IsWindowOpened<Page>() && UI.IsWindowOpened<Widget>() && !UI.IsWindowOpened<OtherPage>());
    }

    /// <summary>
    /// UrgentPopup has priority -1 and takes the place of the popup on top. FadingPopup, shown
    /// later with the default priority, has to wait until Hide removes the urgent one.
    /// </summary>
    [Fact]
    public void A_popup_of_lower_priority_value_hides_the_top_and_keeps_later_ones_waiting()
    {
        UI.Show<Popup>();
        UI.Show<UrgentPopup>();
        var waiting = UI.Show<FadingPopup>()!;
        Host.Run(1);
        Assert.True(UI.IsOnlyWindowsOpened(typeof(UrgentPopup)));

        UI.Hide();
        Assert.True(waiting.IsShowing() && UI.LastInStack(waiting));
    }

    [Fact]
    public void Pending_shows_wait_and_an_auto_raised_window_stays_in_front()
    {
        var widget = UI.Show<Widget>()!;
        UI.Up<Widget>(auto: true);
        UI.AddWindowPendingShow<Popup>();
        Assert.False(UI.IsWindowSpawned<Popup>());

        UI.ShowPendingWindows();
        // The popup is spawned after the widget was raised, and would stand in front of it but for
        // auto, which keeps the widget's sibling index the higher.
        Assert.True(widget.SceneObject.SiblingIndex > UI.GetWindow<Popup>()!.SceneObject.SiblingIndex);
    }

    [Fact]
    public void What_belongs_to_a_window_goes_under_the_covering_windows_in_front_of_it_and_the_field_under_them_all()
    {
        var widget = UI.Show<Widget>()!;
        UI.Up<Widget>(auto: true);
        Assert.False(Window.IsCovered(null));

        var popup = UI.Show<Popup>()!;
        var over = UI.Show<FadingPopup>()!;
        Host.Run(1);
        // Both popups cover the field, and the later one covers the earlier. The widget is in
        // front of them all, yet covers nothing.
        Assert.Equal((true, true, false, false), Covered());

        // Shown again where it stood, the popup under it does not cover what the closing one set off.
        UI.Hide();
        Host.Run(1);
        Assert.Equal((true, false, false, false), Covered());

        UI.DirectlyHide(popup);
        Host.Run(1);
        Assert.Equal((false, false, false, false), Covered());

        (bool Field, bool Popup, bool Over, bool Widget) Covered() =>
            (Window.IsCovered(null), Window.IsCovered(popup), Window.IsCovered(over), Window.IsCovered(widget));
    }

    [Fact]
    public void A_destroyed_window_leaves_the_stack_and_ends_its_hide_once()
    {
        var popup = UI.Show<Popup>()!;
        UI.Show<Popup>();
        UI.DirectlyHide<Popup>();
        // No frame has run since the hide began, so the window is destroyed in mid-hide.
        // Destroying it must end that hide, and the second that follows must not end it again.
        UI.DestroyWindow<Popup>();
        Host.Run(1);

        Assert.Equal("show show hide-start hide-end", popup.Story);
        Assert.Equal((0, false, false), (UI.StackCount, UI.LastInStack(popup), UI.IsBlocking));
        Assert.NotSame(popup, UI.Show<Popup>());
    }

    /// <summary>
    /// A popup in motion while a widget, which has no animation, shows or hides at once: the widget's end used to switch off
    /// the blocker under the popup, so that a press reached the popup's button as it opened or faded.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_blocker_stays_until_the_last_window_in_motion_has_stopped(bool popupShows, bool widgetShows)
    {
        var (popup, widget) = (UI.Show<Popup>()!, UI.Show<Widget>()!);
        Host.Run(1);
        // A window can be seen to show only from closed, so whichever is to show is hidden first.
        if (popupShows)
        {
            UI.DirectlyHide(popup);
            Host.Run(1);
        }

        if (widgetShows)
        {
            UI.DirectlyHide(widget);
        }

        var story = popup.Story;
        Action move = popupShows ? () => UI.Show<Popup>() : () => UI.DirectlyHide(popup);
        move();
        Action other = widgetShows ? () => UI.Show<Widget>() : () => UI.DirectlyHide(widget);
        other();
        // Long enough for the widget to have finished, but not the popup, so the blocker must
        // still be up and the click below must add nothing to the story.
        Host.Run(0.05);
        Assert.True(UI.IsBlocking);
        Host.Click(popup.CloseButton);
        Host.Run(1);

        Assert.Equal(story + (popupShows ? " show shown" : " hide-start hide-end"), popup.Story);
        Assert.Equal((popupShows ? Window.State.Shown : Window.State.Closed, false), (popup.CurrentState, UI.IsBlocking));
    }

    [Fact]
    public void A_class_without_a_template_is_reported_and_not_waited_for()
    {
        // The task is complete as soon as it is returned, so a caller awaiting a window that
        // cannot open does not hang.
        Assert.True(UI.ShowAndWait<Unregistered>().IsCompletedSuccessfully);
        Assert.Equal("prefab for ui with type Unregistered not found", Logged.Errors[^1]);
    }

    private sealed class Faulty : IWindowArgs;

    /// <summary>
    /// Records its hooks and can be made to fail in them. Without an animator, the root gets a
    /// plain CanvasGroup instead.
    /// </summary>
    private abstract class Probe(TweenAnimator? animator = null) : Window
    {
        /// <summary>
        /// Set only by OnShow, so a window shown with Faulty goes on failing through its hide.
        /// </summary>
        private bool _isFaulty;

        public string Story { get; private set; } = "";

        public SceneObject CloseButton { get; } = new SceneObject("close").Sized(200).With(new Image()).With(new ButtonClose());

        public SceneObject Panel { get; } = new SceneObject("window").With(new CanvasGroup());

        protected override SceneObject Build() =>
            new SceneObject("", new SceneObject("background").Stretched().With(new Image()), Panel.Containing(CloseButton))
                .Stretched().With(animator as Component ?? new CanvasGroup());

        protected override void OnShow(IWindowArgs? args)
        {
            _isFaulty = args is Faulty;
            Tell("show").Forget();
        }

        protected override ValueTask OnShown() => Tell("shown");

        protected override ValueTask OnHideStart() => Tell("hide-start");

        protected override ValueTask OnHideEnd() => Tell("hide-end");

        /// <summary>
        /// Writes the story before it throws, so a failing hook is still recorded. As it is not
        /// async, the exception leaves the hook at once and not through the returned task.
        /// </summary>
        private ValueTask Tell(string hook)
        {
            Story = $"{Story} {hook}".Trim();
            return _isFaulty ? throw new InvalidOperationException(hook) : default;
        }
    }

    [Window(WindowItemType.Popup)]
    private sealed class Popup() : Probe(new WindowRegularTweenAnimator());

    [Window(WindowItemType.Popup)]
    private sealed class FadingPopup() : Probe(new WindowFadeTweenAnimator());

    [Window(WindowItemType.Popup)]
    private sealed class UrgentPopup : Probe
    {
        public UrgentPopup() => WindowPriority = -1;
    }

    [Window(WindowItemType.Window)]
    private sealed class Page : Probe;

    [Window(WindowItemType.Window)]
    private sealed class OtherPage : Probe;

    [Window(WindowItemType.Widget)]
    private sealed class Widget : Probe;

    [Window(WindowItemType.Popup)]
    private sealed class Unregistered : Probe;
}
