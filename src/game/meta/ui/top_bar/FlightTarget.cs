using Dak.Mardel.Round.Visual;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>
/// Makes flying values of one kind land on the target, even a hidden one, while this behaviour is enabled. Gold and
/// experience are paid by windows: while some is on its way, a counter of theirs that a window covers, closing or not, or
/// the darkness that a closed one leaves, is lifted above the windows, so that it lands where it is seen. What the field
/// earns flies to counters beside the field, which a window covers together with the flight.
/// </summary>
public sealed class FlightTarget(AnchorType type, SceneObject target) : Behaviour
{
    /// <summary>Seconds for which a lifted counter stays up after the last landing, for its new value to be read.</summary>
    private const float ReadTime = 0.5f;

    private readonly Canvas _lift = new() { Layer = SortingLayer.CardsTutorial.ToDrawLayer(), Enabled = false };
    private float _awaited;

    /// <summary>Something lands on the target in so many seconds.</summary>
    public void Await(float seconds) => _awaited = MathF.Max(_awaited, seconds + ReadTime);

    protected override void Awake() => SceneObject.With(_lift);

    protected override void OnEnable() => new AnchorEnableEvent(type, target).Launch();

    protected override void Update()
    {
        _awaited = MathF.Max(0, _awaited - FrameTime.Delta);
        _lift.Enabled = _awaited > 0 && type is AnchorType.Gold or AnchorType.Experience
            && (Window.IsAnyOnScreen || UIModule.IsAnyDimming);
    }

    protected override void OnDisable()
    {
        (_awaited, _lift.Enabled) = (0, false);
        new AnchorDisableEvent(type, target).Launch();
    }
}
