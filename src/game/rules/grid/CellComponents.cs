namespace Dak.Mardel.Round.Logic;

/// <summary>Marks an entity whose id stands in the grid, as opposed to a step that copies its components.</summary>
public struct CellComponent;

/// <summary>The column and row under which the grid holds the cell's id.</summary>
public record struct CellPositionComponent(Vector2Int Position);
