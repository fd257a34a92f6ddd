using SkiaSharp;

namespace Qel.Engine;

/// <summary>Something whose opacity can be tweened.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}

/// <summary>Anything that takes a place in the picture, in the world or on a canvas.</summary>
public abstract class Graphic : Behaviour, IFadeable
{
    /// <summary>Multiplies the colours of a picture; it is the colour itself of text and plain rectangles.</summary>
    public Color Color { get; set => Repaint(ref field, value); } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>How far the colours are washed towards white, from 0 to 1.</summary>
    public float Highlight { get; set => Repaint(ref field, value); }

    /// <summary>Counts only outside a <see cref="SortingGroup"/> or canvas.</summary>
    public DrawLayer Layer { get; set => Reorder(ref field, value); } = DrawLayer.Default;

    /// <summary>Higher draws in front, within the group if there is one, else within the layer. Ties go by tree order.</summary>
    public int Order { get; set => Reorder(ref field, value); }

    /// <summary>
    /// Whether a press here lands on the interface, however transparent the graphic is. Counts only on a canvas.
    /// </summary>
    public bool BlocksInput { get; set => Repaint(ref field, value); }

    /// <summary>The area covered, in the object's own coordinates.</summary>
    public virtual Rect Bounds => SceneObject.Box.Rect;

    /// <summary>
    /// All that drawing may touch, in the object's own coordinates: where only this part of the screen changes, only this
    /// part is drawn again. A graphic that reaches beyond its <see cref="Bounds"/> must say so here.
    /// </summary>
    protected internal virtual Rect DrawnArea => Bounds;

    /// <summary>
    /// A promise that all the graphic draws lies within the ellipse inscribed in <see cref="DrawnArea"/>, and comes out the
    /// same under a clip to that ellipse's bounds, as rays from its middle filled pixel by pixel do: turned, it then damages
    /// only those bounds, not those of its turned box, which reach up to twice the area. The turning rays behind a window
    /// thus repaint 75,000 pixels a frame instead of up to 137,000. A shape that Skia smooths does not qualify: it is set up
    /// from the bounds of its path, which for a turned oval reach past the ellipse's, and a clip within them changes some of
    /// its edge pixels.
    /// </summary>
    public bool IsRound { get; init; }

    /// <summary>
    /// Whether the graphic keeps within <see cref="Painter.Clip"/> by itself, instead of being drawn under a clip. Skia fills
    /// a shape that a clip's bounds cut through along edges cut to those bounds, so its smoothed edges change a little with
    /// them; a graphic whose shapes keep within the clip fills alike however the drawing around it is clipped.
    /// </summary>
    protected internal virtual bool KeepsToClip => false;

    /// <summary>
    /// Whether all that the graphic draws is laid over what lies beneath it, premultiplied source over, as every graphic here
    /// draws: what blends otherwise with the pixels beneath, or reads them, must say so, as it is then never kept with the
    /// graphics around it in one layer.
    /// </summary>
    protected internal virtual bool LaysOver => true;

    /// <summary>
    /// Puts into <paramref name="damage"/>, which comes empty, the pixels that may differ between the graphic drawn as
    /// <paramref name="before"/> and as <paramref name="now"/>, under the same clip, where they are fewer than its two boxes;
    /// false, and the damage left alone, to have both boxes repainted. Asked only of a graphic that was drawn at the last
    /// comparison and no longer looks as it did; whatever it puts beyond the boxes is left out. A graphic that answers true
    /// must come out under that damage as in a whole drawing: either all that it draws lies within it, or, like
    /// <see cref="KeepsToClip"/>, no clip changes its pixels.
    /// </summary>
    protected internal virtual bool TryDamage(in Appearance before, in Appearance now, SKRegion damage) => false;

    /// <summary>Counts the changes to what the graphic itself draws.</summary>
    internal int Revision { get; private set; }

    /// <summary>For a change that no property records, such as the particles moving.</summary>
    private protected void Redraw()
    {
        Revision++;
        Display.Repainted();
    }

    /// <summary>Stores a value that the graphic's place in the order of drawing depends on.</summary>
    private void Reorder<T>(ref T storage, T value)
    {
        if (Repaint(ref storage, value))
        {
            Display.Changed();
        }
    }

    internal void CountRepaint() => Revision++;

    protected internal abstract void Draw(Painter painter);

    /// <summary>Prepares, ahead of the first drawing, what would make it slow; the painter is placed as for drawing.</summary>
    internal virtual void Warm(Painter painter)
    {
    }
}
