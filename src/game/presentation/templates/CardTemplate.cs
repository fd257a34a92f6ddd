using Dak.Mardel.UI;
using Qel.Plenth.Client;
using static Dak.Mardel.Round.Visual.Props;

namespace Dak.Mardel.Round.Visual;

/// <summary>A card, with everything that may ever happen to it.</summary>
internal static class CardTemplate
{
    /// <summary>The shadow and the outline reach beyond the face.</summary>
    private const float HaloWidth = 2.2f;

    private const float MarkSide = 0.68f;
    private const float FingerSide = 1.7f;

    /// <summary>As wide as a lane, so that no press falls between two piles.</summary>
    private static readonly Vector2 TouchSize = CardSize with { X = 1.95f };

    public static SceneObject Build()
    {
        var parts = new SceneObject(
            "transform", new SceneObject("logic").With(new CellLogicBehaviour()), Visual(out var group), Tutorial(), Ghost());

        return new SceneObject("card", parts.With(new CellTransformBehaviour(group)))
            .With(new ObjectBehaviour())
            .With(new CardBehaviour())
            .With(new CardDestroyBehaviour());
    }

    private static SceneObject Visual(out SortingGroup group) => new SceneObject(
            "visual",
            Face(out var card, Pictures.CardParts.Shadow).With(new HitShape(TouchSize)),
            Sprite(out var outline, Pictures.CardParts.Outline, HaloWidth).Named("outline").Inactive(),
            Sparks(out var sparks),
            Burn(out var burn))
        .With(out group, new SortingGroup { Layer = DrawLayer.Cards })
        .With(new Selectable())
        .With(new CardVisualBehaviour(card, outline, sparks, burn))
        .With(new CardDragBehaviour());

    private static SceneObject Face(out CardVisual card, Picture halo)
    {
        var (star, roulette) = (Mark(Pictures.Star), Mark(Pictures.Wheel.Mark));
        var top = new SceneObject("top").At(0, CardSize.Y / 2);
        return new SceneObject(
                "picture",
                Sprite(halo, HaloWidth),
                Sprite(out var face, null, CardSize.X),
                new SceneObject("bonus", star, roulette).With(out var bonus, new CardBonus(star, roulette)),
                top)
            .With(out card, new CardVisual(face, bonus, top));
    }

    private static SceneObject Mark(Picture picture) => Sprite(picture, MarkSide).At(0.68f, 1.38f).Inactive();

    private static SceneObject Sparks(out ParticleEmitter chips) =>
        Particles(out chips, Emitters.Chips(), Particles(Emitters.Wave()), Particles(Emitters.Glints(count: 8, reach: 3)))
            .AboveField();

    private static SceneObject Burn(out CardEffectBurn burn)
    {
        var face = new SpriteRenderer { Size = CardSize, BurnColor = Palette.Fire };

        // The fire keeps to the upper half, which is all that shows of most cards.
        var hearth = new Vector2(1.6f, 1.1f);
        var fire = Particles(
            out var embers, Emitters.Embers(hearth, duration: 0.8f), Particles(Emitters.Flames(hearth, 20, 0.6f)));
        return new SceneObject("burn", new SceneObject("face").With(face).Inactive(), fire.At(0, 0.7f).OverCards().Inactive())
            .With(out burn, new CardEffectBurn(face, embers));
    }

    private static SceneObject Tutorial()
    {
        var finger = Finger();
        return new SceneObject("tutorial", finger).With(new CellTutorialBehaviour(finger));
    }

    /// <summary>It has a bright rim, since a shadow would show through it and turn it grey.</summary>
    private static SceneObject Ghost()
    {
        var finger = Finger();
        var root = new SceneObject("root", Face(out var card, Pictures.CardParts.Rim), finger).Inactive();
        return new SceneObject("ghost", root)
            .With(new SortingGroup { Layer = DrawLayer.Miniatures })
            .With(out var target, new HitShape(TouchSize, HitRole.Marker))
            .With(new CardMiniatureBehaviour(card, root, finger, target));
    }

    /// <summary>
    /// Its tip is beside the number, which it must not hide, and high enough that its sway keeps it on the strip of the card
    /// that the next one in the pile leaves in sight.
    /// </summary>
    private static SceneObject Finger() =>
        new SceneObject("finger", Skin.Hand(FingerSide).At(0.45f, 1.1f)).Above().Inactive();
}
