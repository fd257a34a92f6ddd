/*
 * Builds the box as nested objects, each moved by a different part of the animation, and computes
 * its poses. The outer renderer object is scaled to 0 or 1 to hide or reveal the box, the figure
 * in it grows and shrinks as a whole, and the carton rattles, squashes and breathes. The animator
 * calls the pose methods with a progress from 0 to 1. Each works from that value alone, so the
 * poses stay right at any frame rate.
 */
using Dak.Mardel.UI;

namespace Dak.Mardel.Round.UI;

// The layers of the box and their poses. Places are shares of the box's side, from its middle; times are seconds.
public sealed partial class TheBoxWidget
{
    /// <summary>
    /// Also sets the carton's pivot: 0.5 - 0.45 = 0.05 of the side above the bottom edge.
    /// </summary>
    private const float Floor = -0.45f;
    private const float IdlePeriod = 2.4f;

    private static readonly Vector2 LidClosed = new(0, 0.1f);
    private static readonly Vector2 LidLeaning = new(0.5f, -0.12f);

    private readonly float _side;
    private Animator _renderer = null!;
    private SceneObject _figure = null!;
    private SceneObject _carton = null!;
    private Image _light = null!;
    private Image _body = null!;
    private Image _lid = null!;
    private ParticleEmitter _burst = null!;

    private TheBoxWidget(float side) => _side = side;

    /// <summary>The box in a square of that side. Its opening is in the middle; the lid comes to rest on its right.</summary>
    public static SceneObject Build(out TheBoxWidget widget, float side = 720)
    {
        widget = new TheBoxWidget(side);
        return Skin.Group(side, side, widget.Layers()).Named("gift").With(widget);
    }

    /// <summary>How far <paramref name="time"/> has come between two moments, from 0 to 1.</summary>
    private static float Phase(float time, float from, float to, Ease ease = Ease.Linear) =>
        ease.Evaluate(Math.Clamp((time - from) / (to - from), 0, 1));

    private SceneObject Layers()
    {
        var skin = Pictures.Gift(Color.None.GetDescription());
        // Pivot and position are both shifted by Floor, which cancels out at rest. Rotation and
        // squash then act about the box's bottom, which stays on the ground; for a side of 720
        // that is 324 below the middle.
        _carton = Skin.Group(_side, _side,
                Skin.Icon(out _light, Pictures.GiftLight, _side),
                Skin.Icon(out _body, skin.Body, _side),
                Skin.Icon(out _lid, skin.Lid, _side).Pinned(Anchor.Center, Anchor.Center + LidClosed))
            .Pinned(Anchor.Center, new Vector2(0.5f, 0.5f + Floor)).At(0, Floor * _side);
        // The burst sits beside the carton, not in it, so the stars aren't tilted or squashed
        // along with the box.
        _figure = new SceneObject("figure", _carton, Burst());
        // Appearing turns progress back into seconds, as its pose is timed that way. Disappearing
        // is over at half of its state; InBack dips below 0 first, so the figure swells slightly
        // before it shrinks.
        return new SceneObject("renderer", _figure).With(out _renderer, new Animator()
            .WithState(Appear, TimeAnimationAppear, progress => PoseAppearing(progress * TimeAnimationAppear))
            .WithState(Idle, IdlePeriod, PoseIdle, loops: true)
            .WithState(Disappear, TimeHide, progress => _figure.SetScale(1 - Phase(progress, 0, 0.5f, Ease.InBack))));
    }

    private SceneObject Burst() => new SceneObject("burst").At(0, _side * 0.08f).With(
        out _burst,
        new ParticleEmitter(Pictures.Effects.Star)
        {
            Burst = 30,
            Area = new Vector2(_side * 0.5f, 0),
            Direction = (50, 130),
            Speed = (_side * 1.2f, _side * 3.4f),
            Gravity = _side * 2,
            Drag = 2.2f,
            Size = (_side * 0.05f, _side * 0.12f),
            Spin = (-300, 300),
            Lifetime = (0.7f, 1.2f),
            Colors = [Palette.Gold, Palette.Sparkle, Palette.Light],
        });

    /// <summary>
    /// The stages in seconds: pop up to 0.35, rattle from 0.3 to 0.72, crouch until the lid comes
    /// off at 0.9, flight until 1.55 and a small rebound until 1.8.
    /// </summary>
    private void PoseAppearing(float time)
    {
        const float rattleStart = 0.3f;
        const float crouchStart = 0.72f;
        const float landing = 1.55f;

        _figure.SetScale(Phase(time, 0, 0.35f, Ease.OutBack));

        var rattle = Phase(time, rattleStart, crouchStart);
        // The second sine is 0 at both ends, so the three swings grow from rest and die away to
        // it.
        _carton.Rotation = 7 * MathF.Sin(rattle * 3 * MathF.Tau) * MathF.Sin(rattle * MathF.PI);

        // Climbs to 1 at the opening, where the scale is 1.14 by 0.8, then springs back to 0 by
        // 1.7. The elastic ease overshoots, making crouch briefly negative and the box taller than
        // normal.
        var crouch = Phase(time, crouchStart, TimeOpen, Ease.OutQuad) - Phase(time, TimeOpen, 1.7f, Ease.OutElastic);
        _carton.Scale = new Vector2(1 + (0.14f * crouch), 1 - (0.2f * crouch));

        var flight = Phase(time, TimeOpen, landing);
        var rebound = MathF.Sin(Phase(time, landing, TimeAnimationAppear) * MathF.PI);
        var place = Vector2.Lerp(LidClosed, LidLeaning, Ease.OutQuad.Evaluate(flight)) * _side;
        // The parabola is 0 at both ends and highest at flight 0.5, where 2.8 * 0.25 lifts the lid
        // by 0.7 of the side. The rebound adds its hop only after landing.
        _lid.SceneObject.At(place.X, place.Y + (_side * ((2.8f * flight * (1 - flight)) + (0.04f * rebound))))
            .Rotated(-62 * flight)
            .Scaled(1 - (0.15f * flight));
        _light.Alpha = Phase(time, TimeOpen, TimeOpen + 0.08f);
    }

    /// <summary>
    /// Breath runs from 0 to 1 and back, so the loop has no seam and starts from the scale of 1
    /// that appearing ends on. The lid, the rotation and the light's alpha aren't set here and keep
    /// their last appearing pose.
    /// </summary>
    private void PoseIdle(float progress)
    {
        var breath = (1 - MathF.Cos(progress * MathF.Tau)) / 2;
        _carton.Scale = new Vector2(1 - (0.012f * breath), 1 + (0.025f * breath));
        _light.Highlight = 0.3f * breath;
    }
}
