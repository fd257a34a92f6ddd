/*
 * Treats a card as a cell entity that has a grade and a bonus component, reached by position, cell
 * id or entity. CreateCards places a row through CreateCard, which adds both components. Creating
 * and upgrading a card also make a step, while setting or releasing a bonus makes none here.
 */
using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>Reads and changes the grade and the bonus of the cards on the field.</summary>
public static class WorldCardsFactory
{
    public static int CreateCard(this EcsWorld world, Vector2Int position, byte grade, BonusType bonus)
    {
        // Grade 0 is raised to 1, because 0 is what GetCardGrade returns for an empty position.
        var card = world.With(world.CreateCommonCell(position), new CardComponent(Math.Max(grade, (byte)1)));
        world.SetBonus(card, bonus);
        world.CreateStepCardCreated(world.GetId(card));
        return card;
    }

    /// <summary>Places one row of given grades. 0 is no card; a card outside the grid is logged and left out.</summary>
    public static void CreateCards(this EcsWorld world, int row, byte[] grades, Func<int, BonusType> bonusInColumn)
    {
        for (var x = 0; x < grades.Length; x++)
        {
            var position = new Vector2Int(x, row);
            // Zero is tested first, so an empty place outside the grid is not logged.
            if (grades[x] != 0 && world.CheckInsideGrid(position))
            {
                world.CreateCard(position, grades[x], bonusInColumn(x));
            }
        }
    }

    /// <summary>
    /// Returns a reference, so a write changes the card itself. The position must hold a card;
    /// GetCardGrade checks that first.
    /// </summary>
    public static ref CardComponent GetCardComponent(this EcsWorld world, Vector2Int position) =>
        ref world.GetComponent<CardComponent>(world.GetCellEntity(position));

    public static ref CardComponent GetCardComponent(this EcsWorld world, ushort cellId) =>
        ref world.GetComponent<CardComponent>(world.GetCellEntity(cellId));

    /// <summary>0 for an empty position.</summary>
    public static byte GetCardGrade(this EcsWorld world, Vector2Int position) =>
        world.IsCellOccupied(position) ? world.GetCardComponent(position).Grade : (byte)0;

    public static byte GetCardGrade(this EcsWorld world, int entity) => world.GetComponent<CardComponent>(entity).Grade;

    public static bool IsCard(this EcsWorld world, int entity) => world.HasComponent<CardComponent>(entity);

    /// <summary>
    /// Adds one through the reference, so grade 4 (worth 16) becomes 5 (worth 32), then records the
    /// step.
    /// </summary>
    public static void IncrementCardGrade(this EcsWorld world, ushort cellId)
    {
        world.GetCardComponent(cellId).Grade++;
        world.CreateStepCardUpgraded(cellId);
    }

    /// <summary>
    /// Adds the component where it is missing, which both a new card and the fresh entity in
    /// ReleaseBonus rely on.
    /// </summary>
    public static void SetBonus(this EcsWorld world, int entity, BonusType type) =>
        world.GetOrCreateComponent<BonusComponent>(entity).Type = type;

    public static BonusType GetBonus(this EcsWorld world, int entity) => world.GetComponent<BonusComponent>(entity).Type;

    /// <summary>
    /// Tests only for the component, so a card whose bonus is None also gives true.
    /// </summary>
    public static bool HasBonus(this EcsWorld world, int entity) => world.HasComponent<BonusComponent>(entity);

    /// <summary>Moves a card's bonus to an entity of its own.</summary>
    public static void ReleaseBonus(EcsWorld world, int entity)
    {
        // Copies the type before the next line overwrites it with None.
        world.SetBonus(world.NewEntityWith(new BonusReleasedComponent()), world.GetBonus(entity));
        world.SetBonus(entity, BonusType.None);
    }
}
