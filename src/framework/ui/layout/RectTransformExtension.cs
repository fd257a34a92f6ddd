namespace Qel.Toolbox.Client;

/// <summary>
/// Points on a box's sides, relative to its pivot. They go by its size delta, so they suit boxes that do not stretch.
/// </summary>
public static class RectTransformExtension
{
    public static Vector3 GetLeftBottomLocalPosition(this Box box) => box.PointAt(Anchor.BottomLeft);

    public static Vector3 GetLeftMiddleLocalPosition(this Box box) => box.PointAt(Anchor.Left);

    public static Vector3 GetLeftTopLocalPosition(this Box box) => box.PointAt(Anchor.TopLeft);

    public static Vector3 GetRightBottomLocalPosition(this Box box) => box.PointAt(Anchor.BottomRight);

    public static Vector3 GetRightMiddleLocalPosition(this Box box) => box.PointAt(Anchor.Right);

    public static Vector3 GetRightTopLocalPosition(this Box box) => box.PointAt(Anchor.TopRight);

    private static Vector3 PointAt(this Box box, Vector2 anchor) => ((anchor - box.Pivot) * box.SizeDelta).WithZ();
}
