/*
 * Lists the short films of the playing field, each made of a starting layout of cards, an action
 * that sets something off, and its framing and timing. Reel.Shoot resumes a game from the layout,
 * lets the opening clear, runs the action and only then films, so an action must return while its
 * effect is still to be seen. Taps and drags name a card by column and row, both from 0, so a
 * changed layout has to be checked against its action.
 */
using Dak.Mardel;
using Dak.Mardel.Round.Logic;

namespace Playtest;

/// <summary>The field in the middle of a round, the cards, and every effect that plays over them.</summary>
public static class FieldReels
{
    private const string MidGame = "11 9 6 3 | 10 8 7 5 4 2 1 | 7 5* 2 | 9 4@ 6 1 2";
    private const string Calm = "9 7 4 | 10 8 6 3 | 7 5 3 | 9 6 4 1";
    /// <summary>
    /// Fills three rows of seven in LayOutFaces; a 22nd face would land at y = -6.4, outside the
    /// view, which ends at -5.
    /// </summary>
    private const int Grades = 21;

    /// <summary>The four top rows, without the counters.</summary>
    private static readonly Rect Piles = new(new Vector2(-4.5f, -2.6f), new Vector2(9, 9.2f));

    /// <summary>
    /// In Calm, TapCard(2, 2) hits the 3 that ends column 2, equal to the 3 that ends column 1,
    /// while TapCard(1, 1) hits the only 8 on the field.
    /// </summary>
    public static IReadOnlyList<Reel> All { get; } =
    [
        new("MidGame", MidGame, game => game.Run(2)) { Frames = 1, WindowSize = new(720, 1280) },
        new("Faces", Calm, LayOutFaces)
        {
            Frames = 1,
            WindowSize = new(1280, 1280),
            View = Rect.Around(Vector2.Zero, new Vector2(14.4f, 10)),
        },
        new("Drag", Calm, CarryStack) { Frames = 1 },
        new("Merge", Calm, game => game.TapCard(2, 2)) { Frames = 18, Interval = 0.05, View = Piles },
        new("Score", Calm, game => game.TapCard(2, 2)) { Interval = 0.15 },
        new("NewLine", Calm, game => game.DragCard(3, 3, toColumn: 0)) { Interval = 0.05, View = Piles },
        new("Refusal", Calm, game => game.TapCard(1, 1)) { Interval = 1 / 30.0, View = Piles },
        new("Nice", "9 7 | 10 5 4 3 2 | 7 5 2 | 9 4 1", game => game.TapCard(2, 2)) { Interval = 0.25 },
        new("Amazing", "9 3 | 9 6 5 4 3 2 1 | 7 5 1 | 9 4 2", game => game.TapCard(2, 2)) { Frames = 18, Interval = 0.25 },
        new("Star", "9 7 4 | 10 8 6 3* | 7 5 3 | 9 6 4 1", game => game.TapCard(2, 2)) { Interval = 0.3 },
        new("Wheel", "9 7 4 | 10 8 6 3@ | 7 5 3 | 9 6 4 1", game => game.TapCard(2, 2)) { Interval = 0.2 },
        new("KeptSpin", Calm, game => game.Await(game.Visual.CreateBonus(null, BonusType.RoulettePending))) { Interval = 0.12 },
        new("Gold", Calm, game => game.Await(game.Visual.CreateGold(game.Grid.SceneObject, 150, commit: true)))
        {
            Interval = 0.15
        },
        new("Experience", Calm, game => game.Await(game.Visual.CreateExp(game.Grid.SceneObject, 20, commit: true)))
        {
            Interval = 0.15,
        },
        new("Aim", MidGame, game => game.Grid.Miniatures.ShowAll()) { Frames = 1 },
        Booster(BoosterType.RemoveCell),
        Booster(BoosterType.RemoveRow),
        Booster(BoosterType.UpgradeCard) with { Interval = 0.05 },
        Booster(BoosterType.LastChance),
        new("PlainEffect", Calm, game => game.Await(game.Visual.CreateEffect(BoosterType.LastChance)).Animate(default).Forget())
        {
            // Only the creation of the effect is awaited; its animation is started and left
            // running, so that these frames catch it in motion.
            Frames = 6,
            Interval = 0.07,
            View = Piles,
        },
        new("Hint", "9 7 4 | 10 8 6 | 7 5 3 | 9 6 2 1", WaitForHint) { Frames = 6, Interval = 0.2, View = Piles },
        new("DeadLine", "9 7 4 | 10 8 6 5 3 2 | 7 5 3 | 9 6 1", game => game.DragCard(3, 2, toColumn: 0))
        {
            Frames = 6,
            Interval = 0.3
        },
    ];

    /// <summary>
    /// The type's name becomes the reel's name, and with it the file name and the value that --reel
    /// takes. The target is the 3 at the end of column 2 in Calm.
    /// </summary>
    private static Reel Booster(BoosterType type) =>
        new(type.ToString(), Calm, _ => new ControlBoosterEvent(type, new Vector2Int(2, 2)).Launch())
        {
            Frames = 18,
            View = Piles
        };

    private static void CarryStack(HeadlessGame game)
    {
        game.Press(game.CardPoint(3, 2));
        // Stops 85% of the way to the free place under column 0's three cards and never releases,
        // so the still shows the 4 and the 1 below it in mid-air.
        game.MoveTo(Vector2.Lerp(game.CardPoint(3, 2), game.CardPoint(0, 3), 0.85f));
    }

    private static void WaitForHint(HeadlessGame game) =>
        game.RunUntil(() => game.Cards.Any(card => card.CardMiniature.Visual.SceneObject.IsActive));

    private static void LayOutFaces(HeadlessGame game)
    {
        const int PerRow = 7;
        var table = new SpriteRenderer { Picture = Dak.Mardel.UI.Scenery.Table, Size = new Vector2(18.4f) };
        // Index 0 lands at (-6, 3.2) and index 20 at (6, -3.2), so with faces of 1.8 by 3 the
        // sheet just fits the 14.4 by 10 view. Sprites are numbered from 1, hence the index + 1.
        var faces = Enumerable.Range(0, Grades).Select(index => new SceneObject("face")
            .At(((index % PerRow) - 3) * 2, (1 - (index / PerRow)) * 3.2f)
            .With(new SpriteRenderer
            {
                Picture = CardVisualRegistry.Instance.GetSprite((byte)(index + 1)),
                Size = new(1.8f, 3)
            }));
        new SceneObject("faces", [.. faces]).With(new SortingGroup { Layer = DrawLayer.Effects }).With(table).Spawn();
    }
}
