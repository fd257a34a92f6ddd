namespace Qel.Engine;

/// <summary>A picture that covers the whole window, whatever its size. Its object belongs at the world's origin.</summary>
public sealed class Backdrop(Picture picture) : Graphic
{
    public override Rect Bounds => Rect.Around(Vector2.Zero, Camera.Main.ViewSize);

    /// <summary>True when nothing behind it can show, so that the frame need not be cleared first.</summary>
    internal bool HidesEverything => picture.IsOpaque && Alpha >= 1;

    internal override void Warm(Painter painter) => painter.WarmPicture(picture, Bounds);

    protected internal override void Draw(Painter painter) => painter.DrawPicture(picture, Bounds, Color);
}
