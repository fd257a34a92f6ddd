namespace Qel.Toolbox.Client.UI;

/// <summary>How far the screen's unsafe sides reach in.</summary>
public static class IndentAreaUtils
{
    public enum AnchoredSide
    {
        Undefined = -1,
        Left,
        Right,
    }

    public static Rect IndentArea => Screen.SafeArea;

    public static IndentAreaOffset GetIndentAreaOffset() => new(IndentArea);

    /// <summary>Screen pixels, pointing inwards: the right one is 0 or negative.</summary>
    public readonly record struct IndentAreaOffset(float LeftOffset, float RightOffset)
    {
        public IndentAreaOffset(Rect safeArea)
            : this(safeArea.X, safeArea.Max.X > 0 ? safeArea.Max.X - Screen.Width : 0)
        {
        }
    }
}
