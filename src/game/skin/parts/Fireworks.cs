/*
 * Sets off six particle shells in turn. Build creates them inactive and hands the same array to
 * the behaviour; their emitters play on enable, so Fire bursts a shell just by activating it. Play
 * runs Stop first, because a shell left active by an earlier volley would not be enabled anew.
 */
namespace Dak.Mardel.UI;

/// <summary>A volley of shells that burst one after another around the middle of the page.</summary>
public sealed class Fireworks(IReadOnlyList<SceneObject> shells) : Behaviour
{
    private const float SecondsApart = 0.12f;

    private static readonly Vector2[] Places =
        [new(-380, 1000), new(360, -760), new(400, 1120), new(-400, -880), new(0, 1260), new(40, -1160)];

    private readonly CancellationScope _volley = new();

    public static SceneObject Build(out Fireworks fireworks)
    {
        // Zip pairs by index and ends with the shorter list: six places and six colours give six
        // shells, the first gold at (-380, 1000). A place added without a colour gets no shell.
        SceneObject[] shells = [.. Places.Zip(Palette.Festive, (place, color) => Shell(color).At(place.X, place.Y))];
        return new SceneObject("fireworks", shells).With(out fireworks, new Fireworks(shells));
    }

    public void Play()
    {
        Stop();
        Fire(_volley.Renew(WhileEnabled)).Forget();
    }

    public void Stop()
    {
        // Cancelled before the shells are hidden, so that a volley still waiting does not activate
        // later ones afterwards.
        _volley.Cancel();
        foreach (var shell in shells)
        {
            shell.SetActive(false);
        }
    }

    private static SceneObject Shell(Color color) => new SceneObject("shell").Inactive()
        .With(new ParticleEmitter(Pictures.Effects.Glow)
        {
            PlaysOnEnable = true,
            Burst = 1,
            Size = 500,
            EndScale = 2,
            Lifetime = 0.4f,
            FadeOut = 1,
            Color = color.Lighter(0.4f),
        })
        .With(Sparks(Pictures.Effects.Streak, count: 64, speed: (1350, 1700), size: (170, 240), color.Lighter(0.15f)))
        .With(Sparks(Pictures.Effects.Streak, count: 36, speed: (650, 1100), size: (120, 170), color.Lighter(0.5f)))
        .With(Sparks(Pictures.Effects.Sparkle, count: 16, speed: (900, 1900), size: (50, 100), Palette.Sparkle));

    private static ParticleEmitter Sparks(Picture picture, int count, Spread speed, Spread size, Color color) => new(picture)
    {
        PlaysOnEnable = true,
        Burst = count,
        Speed = speed,
        Size = size,
        Color = color,
        IsAimed = true,
        Radius = 40,
        Drag = 4,
        Gravity = 420,
        EndScale = 0.45f,
        Lifetime = (0.8f, 1.15f),
    };

    private async ValueTask Fire(CancellationToken token)
    {
        foreach (var shell in shells)
        {
            shell.SetActive(true);
            // Shells start at 0, 0.12, 0.24 and so on to about 0.6 seconds, and stay active until
            // Stop.
            await Wait.Seconds(SecondsApart, token);
        }
    }
}
