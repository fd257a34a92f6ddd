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
            Particles(Emitters.Flare(Pictures.Effects.Glow, 3.6f, Palette.Fire, time: 0.45f)),
            Particles(Emitters.Flames(new Vector2(0.2f), rate: 60, duration: 0.15f)),
            Particles(Emitters.Sparks(12, Vector2.Zero)));

        // The match turns about the end of its stick, and its head comes to rest on the card's number.
        var stick = Sprite(out var picture, Pictures.Match, 2.2f).At(0.6f, 0.87f);
        var match = new SceneObject("match", stick, fire.At(1, 1.5f).Inactive());
        var container = new SceneObject("cell", match.At(-1.15f, -0.5f));
        return Effect("remove cell", BoosterOrder, container)
            .With(new BoosterRemoveCellEffectBehaviour(container, match, fire, picture));
    }

    /// <summary>It is drawn over the score that the upgrade earns, which would hide it for all of its short life.</summary>
    public static SceneObject Upgrade()
    {
        var ring = Particles(Emitters.Flare(Pictures.Effects.Ring, 4.4f, Palette.Main.Lighter(0.5f), time: 0.55f));
        var badge = new SceneObject("badge", ring, Sprite(out var arrow, Pictures.ArrowUp, 2.3f));
        var container = new SceneObject("cell", badge.At(0, NumberHeight));
        return Effect("upgrade", ComboOrder, container).With(new BoosterUpgradeEffectBehaviour(container, arrow));
    }

    /// <summary>It starts a line below the score that pops up with it, so a chain leaves a ladder of them up its pile.</summary>
    public static SceneObject Combo()
    {
        var size = new Vector2(3, 0.86f);
        var plate = new SpriteRenderer { Size = size };
        Color[] heat = [Palette.Accent, Palette.Main, Palette.Ad, Palette.Fire, Palette.Danger];
        var badge = new SceneObject("badge", Lettering(out var label, size: 0.52f, size.X - 0.5f, Palette.Light)).With(plate);
        return Effect("combo", ComboOrder, Tether(out var container, share: 0.2f, size.X, badge.Rotated(4)).At(0, -1.3f))
            .With(new ComboEffectBehaviour(label, container, plate, [.. heat.Select(Shapes.Rimmed)]));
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

        return Effect("shout", ShoutOrder, Tether(out var container, share: 0.3f, width: 6, nice, amazing).At(0, -2.6f))
            .With(new ShoutEffectBehaviour(container, nice, amazing));
    }

    private static SceneObject Beam(Color color) => new(
        "beam",
        Particles(Emitters.Flare(Pictures.Effects.Streak, 16, color, time: 0.45f)),
        Particles(Emitters.Flare(Pictures.Effects.Streak, 12, Palette.Sparkle, time: 0.3f)),
        Particles(Emitters.Sparks(26, new Vector2(FieldWidth, 0.4f))));

    private static SceneObject Firework(float x, float y, params Color[] colors) => Particles(Emitters.Firework(colors)).At(x, y);

    private static SceneObject Banner(Color cloth, float width, params ReadOnlySpan<SceneObject> fireworks) => new SceneObject(
            "banner",
            [
                .. fireworks,
                Sprite(Pictures.Ribbon, width, cloth),
                Lettering(out _, size: width * 0.16f, width * 0.68f, Palette.Light).At(0, width * 0.025f),
            ])
        .Inactive();
}
