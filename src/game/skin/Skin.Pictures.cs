namespace Dak.Mardel.UI;

// Pictures, plates and the lights around them. None of these takes presses.
public static partial class Skin
{
    private const float PlateRadius = 44;

    /// <summary>How far the hand leans, in degrees anticlockwise.</summary>
    private const float HandTilt = 20;

    /// <summary>The side of the square that holds the square hand leaning, to the hand's side.</summary>
    private static readonly float TiltedSide =
        MathF.Cos(float.DegreesToRadians(HandTilt)) + MathF.Sin(float.DegreesToRadians(HandTilt));

    /// <summary>
    /// The hand leaning as it is shown, painted so: it sways without turning, so that it is copied pixel for pixel, as any
    /// picture that moves upright, at 20 to 45 us a frame, where the upright hand turned was resampled in every frame, at 230
    /// to 310 us.
    /// </summary>
    private static readonly Picture TiltedHand = Picture.Drawn(new Vector2(TiltedSide), canvas =>
    {
        canvas.Translate(TiltedSide / 2, TiltedSide / 2);
        canvas.RotateDegrees(-HandTilt);
        canvas.Translate(-0.5f, -0.5f);
        Pictures.Hand.Paint(canvas, Vector2.One);
    });

    /// <summary>
    /// Painted afresh when turned: Skia fills its ten flat dots, each faded by its fill rather than as a layer of its own, in
    /// 103 to 113 us a frame, where resampling the spinner's raster took 176 to 192.
    /// </summary>
    private static readonly Picture TurningSpinner = Pictures.Glyphs.Spinner.RepaintedWhenTurned();

    /// <summary>A picture fitted into a square.</summary>
    public static SceneObject Icon(Picture picture, float side, Color? tint = null) => Icon(out _, picture, side, tint);

    public static SceneObject Icon(out Image image, Picture? picture, float side, Color? tint = null) =>
        new SceneObject("icon").Sized(side)
            .With(out image, new Image(picture) { KeepsAspect = true, BlocksInput = false, Color = tint ?? Color.White });

    /// <summary>A box in the shape of a card, for a face that is set later.</summary>
    public static SceneObject Card(out Image face, float height) => Icon(out face, null, height).Sized(height * 0.6f, height);

    /// <summary>A flat rounded plate of any size.</summary>
    public static SceneObject Plate(Color color, float radius = PlateRadius) => Plate(out _, color, radius);

    public static SceneObject Plate(out Image plate, Color color, float radius = PlateRadius) =>
        new SceneObject("plate").With(out plate, new Image(Shapes.Plate(radius)) { Color = color, BlocksInput = false });

    /// <summary>A raised plate of any size, with the lip and sheen of a button.</summary>
    public static SceneObject Enamel(Color color, float radius = PlateRadius) => Shape(Shapes.Enamel(color, radius));

    /// <summary>The subject of a celebration, on turning rays among sparkles. Only the subject takes room in a column.</summary>
    public static SceneObject Showcase(SceneObject subject, Color? light = null)
    {
        var size = subject.Box.SizeDelta;
        var reach = Math.Max(size.X, size.Y);
        return Group(size.X, size.Y, Rays(reach * 2.3f, light), subject, Sparkles(reach * 1.4f));
    }

    /// <summary>A showcase for a panel: the subject glows on a dark plate, and the rays keep within it.</summary>
    public static SceneObject Spotlight(SceneObject subject)
    {
        var height = subject.Box.Height + 160;
        return Plate(Palette.TableCenter, radius: 64).Sized(ContentWidth, height).Containing(
            new SceneObject("light", Rays(ContentWidth), Sparkles(height * 1.2f)).Stretched().With(new ClipRect()),
            subject);
    }

    /// <summary>A wheel's disc, shaded, with its spokes; whatever it contains is drawn over them.</summary>
    /// <param name="spokes">The spokes, if not <see cref="Pictures.Wheel.Spokes"/>.</param>
    public static SceneObject WheelDisc(float side, Picture? spokes = null) =>
        Icon(Pictures.Wheel.Disc, side).Containing(Icon(Pictures.Wheel.Depth, side), Icon(spokes ?? Pictures.Wheel.Spokes, side));

    /// <summary>Slowly turning rays around a glow, golden unless told otherwise.</summary>
    public static SceneObject Rays(float diameter, Color? light = null) => new(
        "rays",
        new SceneObject("fan").Sized(diameter)
            .With(new RayFan { Color = (light ?? Palette.Gold).Lighter(0.15f).WithAlpha(0.7f), IsRound = true })
            .With(new Spinning(degreesPerSecond: 14)),
        Shape(Shapes.Glow((light ?? Palette.Gold).Lighter(0.3f))).Sized(diameter * 0.7f));

    /// <summary>Twinkles that come and go within a circle.</summary>
    public static SceneObject Sparkles(float diameter) =>
        new SceneObject("sparkles").With(new ParticleEmitter(Pictures.Effects.Sparkle)
        {
            PlaysOnEnable = true,
            Burst = 4,
            Rate = 8,
            Radius = (diameter * 0.28f, diameter * 0.5f),
            Speed = diameter * 0.05f,
            Size = (diameter * 0.05f, diameter * 0.13f),
            Lifetime = (0.8f, 1.4f),
            EndScale = 0.5f,
            FadeIn = 0.3f,
            Colors = [Palette.Light, Palette.Sparkle],
        });

    /// <summary>
    /// A fountain of paper, thrown each time the object is switched on and by <see cref="ParticleEmitter.Play"/>.
    /// </summary>
    public static SceneObject Confetti(out ParticleEmitter emitter) =>
        new SceneObject("confetti").Floating().With(out emitter, new ParticleEmitter(Pictures.Effects.Confetti)
        {
            PlaysOnEnable = true,
            Burst = 70,
            Direction = (35, 145),
            Speed = (900, 3000),
            Gravity = 1900,
            Drag = 2,
            Size = (36, 64),
            Spin = (-420, 420),
            Lifetime = (1.8f, 2.8f),
            Colors = Palette.Festive,
        });

    /// <summary>A hand that keeps tapping on the object's origin. In the world, give its side in world units.</summary>
    public static SceneObject Hand(float side = 280) => new(
        "hand",
        Icon(TiltedHand, side * TiltedSide).Pinned(Anchor.Center, TiltedFingertip)
            .With(new Swaying(period: 0.9f, (hand, sway) => hand.At(side * 0.07f * sway, -side * 0.18f * sway))));

    public static SceneObject Spinner(float side = 220, Color? tint = null) =>
        Icon(TurningSpinner, side, tint).With(new Spinning(degreesPerSecond: 300));

    /// <summary>Where the tip of the finger lies in <see cref="TiltedHand"/>.</summary>
    private static Vector2 TiltedFingertip =>
        new Vector2(0.5f)
        + (Vector2.Transform(Pictures.Fingertip - new Vector2(0.5f), Matrix3x2.CreateRotation(float.DegreesToRadians(HandTilt)))
            / TiltedSide);

    /// <summary>The table behind everything, for the world's origin.</summary>
    public static SceneObject Table() =>
        new SceneObject("table").With(new Backdrop(Scenery.Table) { Layer = DrawLayer.Background });

    /// <summary>The four lanes, in the world, where the piles hang.</summary>
    public static SceneObject Field(out SpriteRenderer lanes) => new SceneObject("field").At(0, -0.05f).With(
        out lanes,
        new SpriteRenderer { Picture = Scenery.Lanes, Size = new Vector2(7.8f, 11.2f), Layer = DrawLayer.Background, Order = 1 });

    private static SceneObject Shape(Picture picture) =>
        new SceneObject("shape").With(new Image(picture) { BlocksInput = false });
}
