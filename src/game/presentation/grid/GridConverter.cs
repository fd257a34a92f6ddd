namespace Dak.Mardel.Round.Visual;

/// <summary>
/// Turns cells into world points and back. The piles hang from the top of the field: each row is drawn lower than the one
/// before, and nearer, so that it covers all of that card but its number.
/// </summary>
public sealed class GridConverter(RoundConfig config)
{
    private const float ZStep = 0.01f;

    private readonly RoundConfig.VisualConfig _visual = config.Visual;

    private float RowPitch => _visual.CellHeight - _visual.CellHeightOffset;

    /// <summary>A point of the top-left cell's box, despite the name. The pivot runs rightwards and downwards.</summary>
    public Vector3 GetTopRightAnchor(Vector2 pivot) => new(
        _visual.CellWidth * (pivot.X - (_visual.GridWidth * 0.5f)),
        _visual.HeightOffset + _visual.CameraSize - (pivot.Y * _visual.CellHeight),
        0);

    /// <summary>The centre of the top-left cell.</summary>
    public Vector3 GetTopRightAnchor() => GetTopRightAnchor(new Vector2(0.5f));

    public Vector3 ToVisualPosition(Vector2Int position) =>
        GetTopRightAnchor() + new Vector3(position.X * _visual.CellWidth, -position.Y * RowPitch, -position.Y * ZStep);

    /// <summary>
    /// The nearest cell of the drawn grid. Rows are counted in whole card heights, so only the column undoes
    /// <see cref="ToVisualPosition"/>; it is all that a move needs.
    /// </summary>
    public Vector2Int ToLogicPosition(Vector3 worldPosition)
    {
        var corner = GetTopRightAnchor(Vector2.One);
        return new Vector2Int(
            CellsBeyond(worldPosition.X - corner.X, _visual.CellWidth, _visual.GridWidth),
            CellsBeyond(corner.Y - worldPosition.Y, _visual.CellHeight, _visual.GridHeight));

        static int CellsBeyond(float distance, float pitch, int count) =>
            Math.Clamp((int)MathF.Ceiling(distance / pitch), 0, count - 1);
    }

    /// <summary>The border itself is outside.</summary>
    public bool IsInsideVisualField(Vector3 worldPosition)
    {
        var corner = GetTopRightAnchor(Vector2.Zero);
        return worldPosition.X > corner.X && worldPosition.X < corner.X + (_visual.CellWidth * _visual.GridWidth)
            && worldPosition.Y < corner.Y && worldPosition.Y > corner.Y - (RowPitch * _visual.GridHeight);
    }
}
