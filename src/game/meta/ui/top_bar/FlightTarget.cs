using Dak.Mardel.Round.Visual;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>
/// Makes flying values of one kind land on the target, even a hidden one, while this behaviour is enabled. Gold and
/// experience are paid by windows: while some is on its way, a counter of theirs that a window covers is lifted above the
/// windows on its tab, so that it lands where it is seen. Lifted, it takes no presses: they go to the window under it. What
/// the field earns flies to counters beside the field, which a window covers together with the flight.
/// </summary>
/// <param name="tab">What the counter hangs on while it is lifted; a counter without one stays where it is.</param>
public sealed class FlightTarget(AnchorType type, SceneObject target, SceneObject? tab = null) : Behaviour
{
    /// <summary>Seconds for which a lifted counter stays up after the last landing, for its new value to be read.</summary>
    private const float ReadTime = 0.5f;

    private readonly Canvas _lift = new() { Layer = SortingLayer.CardsTutorial.ToDrawLayer(), Enabled = false };
    private readonly CanvasGroup _reach = new();
    private Window? _window;
    private float _awaited;
    private bool _paidInFront;

    /// <summary>
    /// Whether something is still on its way to the target, or has landed too lately for its new value to be read.
    /// </summary>
    public bool IsAwaited => _awaited > 0;

    /// <summary>
    /// Something lands on the target in so many seconds, paid by that window or, with null, earned on the field.
    /// </summary>
    public void Await(float seconds, Window? payer)
    {
        _awaited = MathF.Max(_awaited, seconds + ReadTime);

        // A window in front of the counter may already be closing as it pays, and leaves its darkness over it a while.
        _paidInFront |= payer is not null && payer.IsInFrontOf(_window);
    }

    protected override void Awake() => SceneObject.With(_lift).With(_reach);

    protected override void OnEnable()
    {
        _window = SceneObject.GetInParents<Window>();
        new AnchorEnableEvent(type, target).Launch();
    }

    protected override void Update()
    {
        _awaited = MathF.Max(0, _awaited - FrameTime.Delta);
        _paidInFront &= _awaited > 0;

        // Once up, it stays up until the last landing has been read: the window that covered it leaves its darkness behind
        // for a moment as it closes.
        Lift(tab is not null && _awaited > 0 && (_lift.Enabled || _paidInFront || Window.IsCovered(_window)));
    }

    protected override void OnDisable()
    {
        (_awaited, _paidInFront) = (0, false);
        Lift(false);
        new AnchorDisableEvent(type, target).Launch();
    }

    private void Lift(bool lifted)
    {
        _lift.Enabled = lifted;
        _reach.BlocksInput = !lifted;
        tab?.SetActive(lifted);
    }
}
