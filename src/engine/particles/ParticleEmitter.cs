using System.Runtime.InteropServices;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>A span from which each particle draws its own value.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) span) => new(span.Min, span.Max);

    internal float Draw() => Chance.Range(Min, Max);
}

/// <summary>
/// A swarm of short-lived copies of one picture, in the world or on a canvas. Particles live in the object's own units and move
/// with it. <see cref="Graphic.Color"/> tints them unless <see cref="Colors"/> is given.
/// </summary>
public sealed class ParticleEmitter(Picture picture) : Graphic
{
    /// <summary>
    /// The enabled emitters with particles out or time left to emit, in the order they were enabled, which is the order in
    /// which they draw their random values. Most enabled emitters have neither, and a frame passes them by.
    /// </summary>
    private static readonly List<ParticleEmitter> Stepping = [];

    private static long _enablings;

    /// <summary>
    /// Particles up to which a change damages the box of each, as drawn before and now. The boxes of a burst of confetti, in
    /// a region, would cost more than the box around them all.
    /// </summary>
    private const int MostBoxed = 32;

    /// <summary>Pixels around each particle's box, as around a graphic's, for smoothing that spills over its edge.</summary>
    private const int BoxMargin = 2;

    private readonly List<Particle> _particles = [];
    private readonly List<Stamp> _stamps = [];
    private readonly StampPixels _pixels = new();

    /// <summary>The pixel boxes of the particles as compared last, when the emitter came out as <see cref="_boxedAs"/>.</summary>
    private List<SKRectI> _boxes = [];

    private List<SKRectI> _nextBoxes = [];
    private Appearance? _boxedAs;
    private float _emittingFor;
    private float _owed;

    /// <summary>Rises with each enabling, for the order of <see cref="Stepping"/>; 0 while disabled.</summary>
    private long _enabledAs;

    private bool _isStepping;

    static ParticleEmitter() => StaticState.OnReset(() =>
    {
        Stepping.Clear();
        _enablings = 0;
    });

    /// <summary>Particles released at once by <see cref="Play"/>.</summary>
    public int Burst { get; init; }

    /// <summary>Particles a second, for <see cref="Duration"/> seconds after <see cref="Play"/>.</summary>
    public float Rate { get; set; }

    public float Duration { get; init; } = float.PositiveInfinity;

    public bool PlaysOnEnable { get; init; }

    /// <summary>The size of the rectangle around the origin in which particles are born.</summary>
    public Vector2 Area { get; init; }

    /// <summary>An object at which particles are born instead of at the origin. As it moves it leaves them behind.</summary>
    public SceneObject? Source { get; init; }

    /// <summary>How far along its direction a particle is born, which makes a ring.</summary>
    public Spread Radius { get; init; }

    public Spread Lifetime { get; init; } = 1;

    /// <summary>Degrees, counter-clockwise from the right.</summary>
    public Spread Direction { get; init; } = (0, 360);

    public Spread Speed { get; init; }

    /// <summary>The width at birth.</summary>
    public Spread Size { get; init; } = 1;

    /// <summary>The size at death, as a share of that at birth.</summary>
    public float EndScale { get; init; } = 1;

    /// <summary>Degrees a second. A spinning particle also starts at a random angle.</summary>
    public Spread Spin { get; init; }

    /// <summary>Turns each particle so that its picture's right side points the way it was thrown.</summary>
    public bool IsAimed { get; init; }

    /// <summary>Downward acceleration; negative makes particles rise.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly speed is lost: the exponent of its decay, per second.</summary>
    public float Drag { get; init; }

    /// <summary>The share of its life over which a particle fades in.</summary>
    public float FadeIn { get; init; }

    /// <summary>The share of its life over which a particle fades out.</summary>
    public float FadeOut { get; init; } = 0.4f;

    public IReadOnlyList<Color> Colors { get; init; } = [];

    public int Count => _particles.Count;

    public bool IsPlaying => Count > 0 || (_emittingFor > 0 && Rate > 0);

    public override Rect Bounds => Rect.Around(Vector2.Zero, Area);

    /// <summary>Where the particles are now, wherever they have flown.</summary>
    protected internal override Rect DrawnArea
    {
        get
        {
            if (Count == 0)
            {
                return default;
            }

            // A particle turns, so it may reach as far as half its diagonal from its centre.
            var reach = new Vector2(Size.Max * MathF.Max(1, EndScale) * MathF.Max(1, 1 / picture.Aspect) * 0.75f);
            var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
            {
                (min, max) = (Vector2.Min(min, particle.Position), Vector2.Max(max, particle.Position));
            }

            return new Rect(min - reach, max - min + (2 * reach));
        }
    }

    /// <summary>
    /// The boxes of the particles as drawn at the last comparison, and as drawn now. They are known only if that comparison
    /// asked for them too, which a comparison of the emitter as it came out then tells: a new placement, a change of the
    /// particles and the tracker forgetting all leave it otherwise.
    /// </summary>
    protected internal override bool TryDamage(in Appearance before, in Appearance now, SKRegion damage)
    {
        var isKnown = _boxedAs is { } boxed && boxed.Looks(before);
        _boxedAs = null;
        if (Count > MostBoxed)
        {
            return false;
        }

        _nextBoxes.Clear();
        var toPixels = now.ToPixels;
        var (across, down) = (new Vector2(toPixels.M11, toPixels.M21).Length(), new Vector2(toPixels.M12, toPixels.M22).Length());
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            // As far as the turned stamp may reach, as in the drawn area.
            var reach = Width(particle) * MathF.Max(1, 1 / picture.Aspect) * 0.75f;
            var center = Vector2.Transform(particle.Position, toPixels);
            var (min, max) = (center - (reach * new Vector2(across, down)), center + (reach * new Vector2(across, down)));
            _nextBoxes.Add(new SKRectI(
                (int)MathF.Floor(min.X) - BoxMargin,
                (int)MathF.Floor(min.Y) - BoxMargin,
                (int)MathF.Ceiling(max.X) + BoxMargin,
                (int)MathF.Ceiling(max.Y) + BoxMargin));
        }

        if (isKnown)
        {
            foreach (var box in _boxes)
            {
                damage.Op(box, SKRegionOperation.Union);
            }

            foreach (var box in _nextBoxes)
            {
                damage.Op(box, SKRegionOperation.Union);
            }
        }

        (_boxes, _nextBoxes) = (_nextBoxes, _boxes);
        _boxedAs = now;
        return isKnown;
    }

    public void Play()
    {
        _emittingFor = Duration;
        Emit(Burst);
        Wake();
    }

    /// <summary>Stops emitting. The particles already out live on, unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        _emittingFor = 0;
        if (clear && Count > 0)
        {
            _particles.Clear();
            Redraw();
        }
    }

    public void Emit(int count)
    {
        var origin = Source is null ? Vector2.Zero : SceneObject.ToLocal(Source.Position.XY());
        for (var i = 0; i < count; i++)
        {
            var direction = Direction.Draw();
            var heading = Vector2Math.FromAngle(direction);
            _particles.Add(new Particle
            {
                Position = origin + (new Vector2(Chance.Value - 0.5f, Chance.Value - 0.5f) * Area) + (heading * Radius.Draw()),
                Velocity = heading * Speed.Draw(),
                Angle = IsAimed ? direction : Spin == default ? 0 : Chance.Range(0f, 360f),
                Spin = Spin.Draw(),
                Size = Size.Draw(),
                Lifetime = Lifetime.Draw(),
                Color = Colors.Count > 0 ? Colors[Chance.Range(0, Colors.Count)] : Color,
            });
        }

        // Particles emitted after the frame's step of them are a change of their own, which its drawing must take in.
        if (count > 0)
        {
            Redraw();
            Wake();
        }
    }

    internal static void StepAll()
    {
        var kept = 0;
        for (var index = 0; index < Stepping.Count; index++)
        {
            var emitter = Stepping[index];
            emitter.Step(FrameTime.Delta);
            if (emitter.Count > 0 || emitter._emittingFor > 0)
            {
                Stepping[kept++] = emitter;
            }
            else
            {
                emitter._isStepping = false;
            }
        }

        Stepping.RemoveRange(kept, Stepping.Count - kept);
    }

    /// <summary>The size that the one raster of the picture is made for: that of the largest particle.</summary>
    private Vector2 RasterSize => new Vector2(1, 1 / picture.Aspect) * Size.Max * MathF.Max(1, EndScale);

    protected internal override void Draw(Painter painter)
    {
        _stamps.Clear();
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var life = particle.Age / particle.Lifetime;
            var fade = MathF.Min(FadeIn > 0 ? life / FadeIn : 1, FadeOut > 0 ? (1 - life) / FadeOut : 1);
            _stamps.Add(new Stamp(
                particle.Position, particle.Angle, Width(particle), particle.Color.WithAlpha(Alpha * MathF.Min(1, fade))));
        }

        painter.DrawStamps(picture, RasterSize, CollectionsMarshal.AsSpan(_stamps), _pixels);
    }

    /// <summary>The raster depends on nothing but the scale at rest, so it is made even while nothing plays.</summary>
    internal override void Warm(Painter painter) => painter.WarmStamps(picture, RasterSize);

    internal override void Release()
    {
        base.Release();
        _pixels.Dispose();
    }

    protected override void OnEnable()
    {
        _enabledAs = ++_enablings;
        if (PlaysOnEnable)
        {
            Play();
        }

        Wake();
    }

    protected override void OnDisable()
    {
        _enabledAs = 0;
        if (_isStepping)
        {
            _isStepping = false;
            Stepping.Remove(this);
        }

        Stop(clear: true);
    }

    /// <summary>Joins the emitters to step, in its place among them, once it is enabled and has anything to step.</summary>
    private void Wake()
    {
        if (_isStepping || _enabledAs == 0 || (Count == 0 && _emittingFor <= 0))
        {
            return;
        }

        var place = Stepping.Count;
        while (place > 0 && Stepping[place - 1]._enabledAs > _enabledAs)
        {
            place--;
        }

        Stepping.Insert(place, this);
        _isStepping = true;
    }

    private void Step(float seconds)
    {
        if (_emittingFor > 0)
        {
            _emittingFor -= seconds;
            _owed += Rate * seconds;
            Emit((int)_owed);
            _owed %= 1;
        }

        if (Count == 0)
        {
            return;
        }

        var damping = MathF.Exp(-Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity - new Vector2(0, Gravity * seconds)) * damping;
            particle.Position += particle.Velocity * seconds;
            particle.Angle += particle.Spin * seconds;
        }

        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        Redraw();
    }

    private float Width(in Particle particle) => particle.Size * float.Lerp(1, EndScale, particle.Age / particle.Lifetime);

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Angle;
        public float Spin;
        public float Size;
        public float Age;
        public float Lifetime;
        public Color Color;
    }
}
