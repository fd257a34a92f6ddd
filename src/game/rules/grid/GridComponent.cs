using Qel.Ecs;

namespace Dak.Mardel.Round.Logic;

/// <summary>
/// The id of the cell at each place, 0 where there is none. X is the pile; row 0 is its base, where new lines enter.
/// Nothing lies outside the grid: such a place reads as empty.
/// </summary>
public readonly record struct GridComponent(int Width, int Height, ushort[] Data) : IEcsDeepCopy<GridComponent>
{
    public ushort this[Vector2Int position]
    {
        get => Contains(position) ? Data[IndexOf(position)] : (ushort)0;
        set => Data[IndexOf(position)] = value;
    }

    public bool Contains(Vector2Int position) => (uint)position.X < Width && (uint)position.Y < Height;

    public int IndexOf(Vector2Int position) => position.Y * Width + position.X;

    public bool IsOccupied(int x, int y) => this[new Vector2Int(x, y)] != 0;

    /// <summary>The number of cards from the base up to the first gap, which is also the lowest empty row.</summary>
    public int PileHeight(int x)
    {
        var height = 0;
        while (IsOccupied(x, height))
        {
            height++;
        }

        return height;
    }

    /// <summary>Walks the occupied places pile by pile, each from its base. A visited card may be removed.</summary>
    public Enumerator GetEnumerator() => new(this);

    public GridComponent DeepCopy() => this with { Data = [.. Data ?? []] };

    /// <summary>A struct, so that a frame at rest can walk the grid without allocating.</summary>
    public struct Enumerator(GridComponent grid)
    {
        private int _x;
        private int _y = -1;

        public readonly Vector2Int Current => new(_x, _y);

        public bool MoveNext()
        {
            for (; _x < grid.Width; _x++, _y = -1)
            {
                while (++_y < grid.Height)
                {
                    if (grid.IsOccupied(_x, _y))
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }
}
