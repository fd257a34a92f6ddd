using Dak.Mardel.UI;
using Qel.Client;
using Qel.Plenth.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.Visual;

/// <summary>An element that plays once and then hands its object back. Its waits end with the round's scene.</summary>
public abstract class EffectElement : ObjectElement
{
    private OriginCover? _cover;

    protected VisualModule Visual { get; private set; } = null!;

    protected static void PlaySound(AudioType sound) => new AudioEvent(sound).Launch();

    protected override void OnObjectCreate()
    {
        Visual = Context.GetRoundVisual();
        _cover = SceneObject.Get<OriginCover>();
        _cover?.Origin = null;
    }

    /// <summary>
    /// An effect belongs to the field unless it is set off from a window's tree, such as a payout's coins: then it belongs
    /// to that window, and goes under the windows in front of it rather than under every one.
    /// </summary>
    protected void ComeFrom(SceneObject source) => _cover?.Origin = source.GetInParents<Window>();

    /// <summary>
    /// Whether the window it came from has begun to close. What it showed on that window, such as the amount of a payout,
    /// goes with it; only what flies on to a counter outlives it.
    /// </summary>
    protected bool HasLostItsWindow => _cover?.Origin is { } origin && !origin.IsShowing();

    /// <summary>
    /// Where a flight from <paramref name="source"/> that lands in so many seconds ends. With no such counter on screen it
    /// stays there. A round that is being left takes its head-up display down while windows of its own are still up and
    /// take presses, so that its counters may be gone by then without any fault: the wheel left open under the hub as the
    /// tutorial was asked for from there put its spin off a second after the head-up display had gone, and its mark looked
    /// for the spin's button with an error. Only in a round still in play is a missing counter logged.
    /// </summary>
    protected Vector3 Destination(AnchorType anchor, Vector3 source, float seconds)
    {
        var anchors = Context.RequireModule<AnchorModule>();
        if ((Context is RoundContext { IsLeaving: true } && !anchors.Has(anchor)) || anchors.Get(anchor) is not { } target)
        {
            return source;
        }

        target.GetInParents<FlightTarget>()?.Await(seconds, _cover?.Origin);
        return target.Position;
    }

    /// <summary>Whatever the depth, it covers the older ones of its kind: the newest label is the one to be read.</summary>
    protected void PlaceInFront(Vector3 position)
    {
        SceneObject.SetParent(Visual.Grid.SceneObject);
        (SceneObject.Position, SceneObject.SiblingIndex) = (position with { Z = 0 }, int.MaxValue);
    }

    protected ValueTask Delay(float seconds) => Wait.Seconds(seconds, WhileAlive);

    protected async ValueTask PlaySoundAfter(float seconds, AudioType sound)
    {
        await Delay(seconds);
        PlaySound(sound);
    }

    protected ValueTask Release() => Visual.DestroyEffect(Behaviour);
}
