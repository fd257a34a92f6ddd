using Dak.Mardel.UI;
using Qel.Client;
using Qel.Plenth.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.Visual;

/// <summary>An element that plays once and then hands its object back. Its waits end with the round's scene.</summary>
public abstract class EffectElement : ObjectElement
{
    private long _bornAt;
    private Window? _owner;
    private CanvasGroup? _cover;

    protected VisualModule Visual { get; private set; } = null!;

    protected static void PlaySound(AudioType sound) => new AudioEvent(sound).Launch();

    protected override void OnObjectCreate()
    {
        Visual = Context.GetRoundVisual();
        _bornAt = Window.Shows;
        _owner = Window.Front;
        _cover = SceneObject.Get<CanvasGroup>();
        _cover?.Alpha = 1;
    }

    /// <summary>
    /// An effect belongs to what it came from, the field or a window, and goes under any window opened after it. Those
    /// cover the screen with their backdrops, so under one it is out of sight; it comes back if it is still playing when
    /// the window has gone.
    /// </summary>
    protected override void LateUpdate() => _cover?.Alpha = Window.IsCoveredSince(_bornAt) ? 0 : 1;

    /// <summary>
    /// Whether the window it came from has begun to close. What it showed on that window, such as the amount of a payout,
    /// goes with it; only what flies on to a counter outlives it.
    /// </summary>
    protected bool HasLostItsWindow => _owner is { } owner && !owner.IsShowing();

    /// <summary>
    /// Where a flight from <paramref name="source"/> that lands in so many seconds ends. With no such counter on screen it
    /// stays there.
    /// </summary>
    protected Vector3 Destination(AnchorType anchor, Vector3 source, float seconds)
    {
        if (Context.RequireModule<AnchorModule>().Get(anchor) is not { } target)
        {
            return source;
        }

        target.GetInParents<FlightTarget>()?.Await(seconds);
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
