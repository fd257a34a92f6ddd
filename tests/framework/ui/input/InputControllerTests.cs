/*
 * Checks which presses become input events and which are held back because they begin over the
 * interface. The first test moves a simulated pointer over a real canvas, the second plays a
 * scripted touch screen frame by frame. In both, the host's steps drive the input code, and an
 * observer turns each event into a line of phases and x positions.
 */
using Qel.Client;
using Qel.Toolbox.Client;
using static Qel.Toolbox.Client.DeviceTouch.Stage;

namespace Qel.Tests;

public sealed class InputControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EventObserver<InputEvent> _observer;
    private readonly List<string> _events = [];

    /// <summary>
    /// Created here because a field initializer cannot refer to an instance method.
    /// </summary>
    public InputControllerTests() => _observer = new EventObserver<InputEvent>(Record);

    public void Dispose()
    {
        _observer.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_mouse_press_is_followed_unless_it_begins_over_the_interface(bool asTouch)
    {
        new SceneObject("canvas", new SceneObject("panel").With(new Image())).With(new Canvas()).Spawn();
        using InputControllerBase controller = asTouch ? new MobileInputController() : new DefaultInputController();
        _host.Step();
        _host.Stepped += controller.ProcessInput;
        var (panel, field) = ((Vector2)Screen.Size / 2, new Vector2(10, 10));

        // What counts is where the press begins: this drag leaves the panel and still raises
        // nothing, while the reverse one is followed even after it has reached the panel.
        Drag(panel, field);
        Assert.Empty(_events);

        Drag(field, panel);
        Assert.Equal(["PressBegan 10", "PressContinue 270", "PressEnded 270"], _events);
    }

    [Fact]
    public void Each_finger_has_its_own_phase_and_one_that_lands_on_the_interface_has_none()
    {
        // A canceled finger is reported as PressEnded, and its Held in the last frame raises no
        // event because its press is over.
        var screen = new ScriptedTouchScreen(
            [Finger(1, Began)],
            [Finger(1, Held), Finger(2, Began), Finger(ScriptedTouchScreen.OnInterface, Began)],
            [Finger(1, Canceled), Finger(2, Held), Finger(ScriptedTouchScreen.OnInterface, Ended)],
            [Finger(1, Held)]);
        new SceneObject("input").With(new InputInterceptor(screen)).Spawn();

        _host.Step(5);

        Assert.Equal(["PressBegan 1", "PressContinue 1, PressBegan 2", "PressEnded 1, PressContinue 2"], _events);
    }

    private static DeviceTouch Finger(int id, DeviceTouch.Stage stage) => new(id, new Vector2(id, 0), stage);

    private void Record(InputEvent input) =>
        _events.Add(string.Join(", ", input.InputStates.Select(state => $"{state.Phase} {state.Position.X}")));

    /// <summary>
    /// Gives the whole drag before any frame runs; the steps that follow let the controller see it
    /// as separate phases.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        Input.MovePointer(from);
        Input.PressPointer();
        Input.MovePointer(to);
        Input.ReleasePointer();
        _host.Step(5);
    }

    private sealed class ScriptedTouchScreen(params DeviceTouch[][] frames) : IInputDevice
    {
        /// <summary>
        /// Serves both as a finger's id and as its x position, since Finger places a touch at x =
        /// id.
        /// </summary>
        public const int OnInterface = 9;

        private int _frame;

        /// <summary>
        /// Each read moves the script on by one frame; past its end there are no touches.
        /// </summary>
        public (PointerState Pointer, IReadOnlyList<DeviceTouch> Touches) Read() =>
            (default, frames.ElementAtOrDefault(_frame++) ?? []);

        public bool IsOverInterface(Vector2 screenPosition) => screenPosition.X == OnInterface;
    }
}
