/*
 * Builds the scene trees for the effects that carry a score, gold, experience or a bonus away from
 * a card. Each public method assembles its pictures, hands the same instances to the behaviour
 * that will drive them, and puts both under a root from Props.Effect. Score, gold and experience
 * share a swarm of particles, while the bonuses go through Bonus, which adds a trail.
 */
using Dak.Mardel.UI;
using static Dak.Mardel.Round.Visual.Props;

namespace Dak.Mardel.Round.Visual;

/// <summary>The values and bonuses that fly to a counter.</summary>
internal static class FlightTemplates
{
    /// <summary>
    /// Orders are shared with EffectTemplates: values (2) lie over booster effects (1) but under
    /// combos (3) and shouts (4), and bonuses (5) lie over them all.
    /// </summary>
    private const int ValueOrder = 2;
    private const int BonusOrder = 5;

    /// <summary>Wider than the digits, which keeps them clear of the window's sides.</summary>
    private const float GainWidth = 3;

    public static SceneObject Score()
    {
        // It starts on the card's rosette and stops short of the number, which the player wants to read next.
        var gain = Tether(out var text, share: 0.35f, GainWidth, Lettering(out var label, size: 0.82f, GainWidth, Palette.Light));
        var sparks = Swarm(22, () => Sprite(Pictures.Effects.Point, 0.42f), new(ParticlesType.Score) { DelayTime = 0.05f });
        return Effect("score", ValueOrder, sparks, gain.At(0, -0.35f))
            .With(new ScoreBehaviour(text, label, Palette.Light, Palette.Gold));
    }

    public static SceneObject Gold()
    {
        // Unlike the score's, this label has no tether, so no parent scales its movement down.
        var text = Lettering(out var label, size: 0.9f, GainWidth, Palette.Gold);
        var coins = Swarm(7, () => Sprite(Pictures.Coin, 0.72f), new(ParticlesType.Gold));
        return Effect("gold", ValueOrder, Particles(Emitters.Glints(count: 10, reach: 2, playsOnEnable: true)), coins, text)
            .With(new GoldBehaviour(text, label));
    }

    public static SceneObject Exp()
    {
        var picture = Glowing(Sprite(Pictures.Experience, 1.1f), 2.2f, Palette.Accent);
        var sparks = Swarm(
            4,
            () => Glowing(Sprite(Pictures.ExperienceSpark, 0.75f), 1.5f, Palette.Accent),
            new(ParticlesType.Exp) { InvokeStartAudio = true, InvokeEndAudio = true });
        return Effect("experience", ValueOrder, picture, sparks).With(new ExpBehaviour(picture));
    }

    public static SceneObject Star()
    {
        var star = Glowing(Sprite(Pictures.Star, 0.7f), 1.7f, Palette.Gold);
        return Bonus("star", star, trailTime: 2.5f).With(new BonusStarBehaviour(star));
    }

    public static SceneObject Roulette()
    {
        var mark = Sprite(out var sprite, Pictures.Wheel.Mark, 0.8f).With(new Spinning(degreesPerSecond: 240));
        return Bonus("roulette", mark, trailTime: 1.3f).With(new BonusRouletteBehaviour(mark, sprite));
    }

    public static SceneObject PendingRoulette()
    {
        // Built by hand rather than with Glowing, which discards the glow's renderer: the
        // behaviour needs both renderers.
        var mark = new SceneObject(
            "mark",
            Sprite(out var glow, Pictures.Effects.Glow, 2.6f, Palette.Gold),
            Sprite(out var wheel, Pictures.Wheel.Mark, 1.2f));
        return Bonus("pending roulette", mark, trailTime: 0.95f).With(new BonusRoulettePendingBehaviour(mark, [glow, wheel]));
    }

    /// <summary>
    /// Takes a factory because each particle must be its own object; one instance could not fill
    /// several places.
    /// </summary>
    private static SceneObject Swarm(int count, Func<SceneObject> particle, ParticlesBehaviour behaviour) =>
        new SceneObject("swarm", [.. Enumerable.Range(0, count).Select(_ => particle())]).With(behaviour);

    private static SceneObject Glowing(SceneObject subject, float width, Color light) =>
        new("glowing", Sprite(Pictures.Effects.Glow, width, light), subject);

    /// <summary>
    /// The trail is the visual's sibling, not its child, because its emitter must stand still while
    /// following the visual. Twinkles live up to 0.6 s, so a 2.5 s trail clears by about 3.1 s.
    /// </summary>
    private static SceneObject Bonus(string name, SceneObject visual, float trailTime) =>
        Effect(name, BonusOrder, Particles(Emitters.Trail(visual, trailTime)), visual.Inactive());
}
