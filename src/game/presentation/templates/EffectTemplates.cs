using Dak.Mardel.UI;
using static Dak.Mardel.Round.Visual.Props;

namespace Dak.Mardel.Round.Visual;

/// <summary>What plays over the field: the boosters' effects and the praise for a chain of merges.</summary>
internal static class EffectTemplates
{
    private const int BoosterOrder = 1;
    private const int ComboOrder = 3;
    private const int ShoutOrder = 4;

    /// <summary>A golden flash over the two top rows, which are about to burn.</summary>
    public static SceneObject LastChance() =>
        Effect("last chance", BoosterOrder, Beam(Palette.Gold).At(0, 4.9f), Beam(Palette.Gold).At(0, 3.75f))
            .With(new GridEffectBehaviour());

    public static SceneObject RemoveRow()
    {
        var flames = Emitters.Flames(new Vector2(FieldWidth - 0.5f, 0.7f), rate: 170, duration: 0.33f);
        var container = new SceneObject("row", Particles(flames, Beam(Palette.Fire)).At(0, NumberHeight));
        return Effect("remove row", BoosterOrder, container).With(new BoosterRemoveRowEffectBehaviour(container, flames));
    }

    public static SceneObject RemoveCell()
    {
        var fire = new SceneObject(
            "fire",
            Particles(Emitters.Flare(Pictures.Effects.Glow, 3.6f, Palette.Fire, time: 0.45f, playsOnEnable: true)),
            Particles(Emitters.Flames(new Vector2(0.2f), rate: 60, duration: 0.15f)),
            Particles(Emitters.Sparks(12, Vector2.Zero)));

        // The match turns about the end of its stick, and its head comes to rest on the card's number.
        var match = new SceneObject("match", Sprite(out var picture, Pictures.Match, 2.2f).At(0.6f, 0.87f), fire.At(1, 1.5f).Inactive());
        var container = new SceneObject("cell", match.At(-1.15f, -0.5f));
        return Effect("remove cell", BoosterOrder, container)
            .With(new BoosterRemoveCellEffectBehaviour(container, match, fire, picture));
    }

    public static SceneObject Upgrade()
    {
        var container = new SceneObject(
            "cell",
            new SceneObject(
                "badge",
                Particles(Emitters.Flare(Pictures.Effects.Ring, 4.4f, Palette.Main.Lighter(0.5f), time: 0.55f, playsOnEnable: true)),
                Sprite(out var arrow, Pictures.ArrowUp, 1.9f)).At(0, NumberHeight / 2));
        return Effect("upgrade", BoosterOrder, container).With(new BoosterUpgradeEffectBehaviour(container, arrow));
    }

    /// <summary>It starts a line below the score that pops up with it.</summary>
    public static SceneObject Combo()
    {
        const float Width = 3.8f;
        var container = new SceneObject("container", Lettering(out var label, 0.66f, Width, Palette.Gold).At(0, -0.85f).Rotated(4))
            .Sized(Width, 1);
        return Effect("combo", ComboOrder, container).With(new ComboEffectBehaviour(label, container));
    }

    public static SceneObject Shout()
    {
        var nice = Banner(Palette.Accent, width: 5, Firework(0, 0, Palette.Light, Palette.Accent.Lighter(0.4f)));
        var amazing = Banner(
            Palette.Danger,
            width: 6,
            Firework(-1.9f, 0.6f, [.. Palette.Festive]),
            Firework(1.9f, 0.6f, [.. Palette.Festive]),
            Firework(0, 0, Palette.Gold, Palette.Sparkle));

        var container = new SceneObject("container", nice, amazing).Sized(6, 2);
        return Effect("shout", ShoutOrder, container).With(new ShoutEffectBehaviour(container, nice, amazing));
    }

    private static SceneObject Beam(Color color) => new(
        "beam",
        Particles(Emitters.Flare(Pictures.Effects.Streak, 13, color.Lighter(0.45f), time: 0.45f, playsOnEnable: true)),
        Particles(Emitters.Sparks(26, new Vector2(FieldWidth, 0.4f))));

    private static SceneObject Firework(float x, float y, params Color[] colors) => Particles(Emitters.Firework(colors)).At(x, y);

    private static SceneObject Banner(Color cloth, float width, params ReadOnlySpan<SceneObject> fireworks) => new SceneObject(
            "banner",
            [
                .. fireworks,
                Sprite(Pictures.Ribbon, width, cloth),
                Lettering(out _, size: width * 0.16f, width * 0.68f, Palette.Light).At(0, width * 0.025f),
            ])
        .At(0, -1.2f)
        .Inactive();
}
