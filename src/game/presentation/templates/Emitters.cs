using Dak.Mardel.UI;

namespace Dak.Mardel.Round.Visual;

/// <summary>The particle effects of a round, in world units.</summary>
internal static class Emitters
{
    private static readonly Color[] Starlight = [Palette.Light, Palette.Sparkle];
    private static readonly Color[] Coals = [Palette.Fire, Palette.Gold, Palette.Sparkle];

    /// <summary>Chips of enamel knocked off a merging card; they take the emitter's colour.</summary>
    public static ParticleEmitter Chips() => new(Pictures.Effects.Shard)
    {
        Burst = 26,
        Area = new Vector2(0.2f, 1.3f),
        Radius = (0.95f, 1.2f),
        Speed = (4, 11),
        Drag = 4.5f,
        Gravity = 7,
        Size = (0.34f, 0.66f),
        EndScale = 0.3f,
        Spin = (-500, 500),
        Lifetime = (0.45f, 0.75f),
        FadeOut = 0.3f,
    };

    /// <summary>A card's outline that spreads from it like a ripple; it takes the emitter's colour.</summary>
    public static ParticleEmitter Wave() => new(Pictures.CardParts.Outline)
    {
        Burst = 1,
        Size = 2.3f,
        EndScale = 1.65f,
        Lifetime = 0.3f,
        FadeOut = 0.8f,
    };

    /// <summary>A ring of twinkles that flies apart to about <paramref name="reach"/>.</summary>
    public static ParticleEmitter Glints(int count, float reach, bool playsOnEnable = false) => new(Pictures.Effects.Sparkle)
    {
        PlaysOnEnable = playsOnEnable,
        Burst = count,
        Radius = (reach * 0.3f, reach * 0.5f),
        Speed = (reach * 1.5f, reach * 3.5f),
        Drag = 5,
        Size = (0.4f, 0.8f),
        EndScale = 0.2f,
        Lifetime = (0.35f, 0.5f),
        Colors = Starlight,
    };

    /// <summary>One picture that widens and fades: a flash, a beam, a shock wave.</summary>
    public static ParticleEmitter Flare(Picture picture, float width, Color color, float time) => new(picture)
    {
        PlaysOnEnable = true,
        Burst = 1,
        Size = width / 2,
        EndScale = 2,
        Lifetime = time,
        FadeOut = 0.7f,
        Color = color,
    };

    /// <summary>Tongues of fire over an area, for as long as they are fed. The last is gone 0.35 s later.</summary>
    public static ParticleEmitter Flames(Vector2 area, float rate, float duration) => new(Pictures.Effects.Flame)
    {
        PlaysOnEnable = true,
        Rate = rate,
        Duration = duration,
        Area = area,
        Direction = (80, 100),
        Speed = (0.8f, 2.2f),
        Size = (0.55f, 1.05f),
        EndScale = 0.35f,
        Lifetime = (0.22f, 0.35f),
        FadeIn = 0.15f,
    };

    public static ParticleEmitter Embers(Vector2 area, float duration) => new(Pictures.Effects.Dot)
    {
        PlaysOnEnable = true,
        Rate = 36,
        Duration = duration,
        Area = area,
        Direction = (40, 140),
        Speed = (0.5f, 2),
        Gravity = -1.6f,
        Drag = 1.2f,
        Size = (0.1f, 0.24f),
        EndScale = 0.3f,
        Lifetime = (0.7f, 1.25f),
        Colors = Coals,
    };

    /// <summary>Hot sparks thrown up at once, which are all out within half a second.</summary>
    public static ParticleEmitter Sparks(int count, Vector2 area) => new(Pictures.Effects.Sparkle)
    {
        PlaysOnEnable = true,
        Burst = count,
        Area = area,
        Speed = (2, 7),
        Drag = 3,
        Size = (0.25f, 0.55f),
        EndScale = 0.2f,
        Lifetime = (0.3f, 0.48f),
        Colors = Coals,
    };

    /// <summary>Twinkles left behind wherever <paramref name="source"/> goes. The emitter itself must stand still.</summary>
    public static ParticleEmitter Trail(SceneObject source, float duration) => new(Pictures.Effects.Sparkle)
    {
        PlaysOnEnable = true,
        Source = source,
        Rate = 55,
        Duration = duration,
        Radius = (0.05f, 0.4f),
        Speed = (0.3f, 1.4f),
        Gravity = 1.5f,
        Size = (0.22f, 0.5f),
        EndScale = 0.2f,
        Lifetime = (0.35f, 0.6f),
        Colors = [Palette.Gold, .. Starlight],
    };

    /// <summary>A shell of stars that bursts as soon as it is shown.</summary>
    public static ParticleEmitter Firework(params Color[] colors) => new(Pictures.Effects.Star)
    {
        PlaysOnEnable = true,
        Burst = 26,
        Speed = (5, 9),
        Drag = 3.5f,
        Gravity = 3,
        Size = (0.26f, 0.5f),
        EndScale = 0.4f,
        Spin = (-240, 240),
        Lifetime = (0.7f, 1.1f),
        Colors = colors,
    };
}
