namespace Qel.Engine;

/// <summary>A picture in the world, centred on its object.</summary>
public sealed class SpriteRenderer : Graphic
{
    public Picture? Picture { get; set => Repaint(ref field, value); }

    /// <summary>World units. An axis left at 0 follows from the other and the picture's proportions.</summary>
    public Vector2 Size { get; set => Repaint(ref field, value); }

    /// <summary>1 shows the whole picture; towards 0 it burns away in ragged patches.</summary>
    public float Intact { get; set => Repaint(ref field, value); } = 1;

    /// <summary>The glow along the edges of the burnt patches.</summary>
    public Color BurnColor { get; init; } = Color.White;

    public override Rect Bounds => Rect.Around(Vector2.Zero, Size switch
    {
        { X: 0 } when Picture is not null => Size with { X = Size.Y * Picture.Aspect },
        { Y: 0 } when Picture is not null => Size with { Y = Size.X / Picture.Aspect },
        _ => Size,
    });

    internal override void Warm(Painter painter)
    {
        if (Picture is not null)
        {
            painter.WarmPicture(Picture, Bounds);
        }
    }

    protected internal override void Draw(Painter painter)
    {
        if (Picture is null || Intact <= 0)
        {
            return;
        }

        if (Intact >= 1)
        {
            painter.DrawPicture(Picture, Bounds, Color, Highlight);
        }
        else
        {
            Dissolve.Draw(painter, this, Picture);
        }
    }
}
