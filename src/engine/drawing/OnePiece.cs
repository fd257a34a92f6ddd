using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Draws its object's branch, which turns as one rigid piece, as one picture: made upright in the branch's own space at the
/// scale shown, kept while nothing within the branch changes, and turned as a whole. A wheel's disc and the prizes on it,
/// each resampled turned in every frame, took 2.3 ms a frame; turned as one, a fraction of that (see the roulette's figures).
/// Resampled once more, the branch comes out a little softer than drawn piece by piece. Upright or faded, the branch is drawn
/// piece by piece as usual, so that nothing overlapping within it shows through.
/// </summary>
/// <remarks>
/// The branch's graphics are drawn in the order of the tree, then by <see cref="Graphic.Order"/>, as within a group; their
/// layers and depths count for nothing, and nothing in the branch takes presses or is clipped.
/// </remarks>
public sealed class OnePiece : Graphic
{
    /// <summary>Clear pixels around the picture, so that it is resampled without smoothed edges.</summary>
    private const int Margin = 2;

    private static readonly List<OnePiece> Shown = [];

    static OnePiece() => StaticState.OnReset(Shown.Clear);

    /// <summary>The branch's graphics, as they stand to the object.</summary>
    private readonly List<Member> _members = [];

    private readonly List<Member> _walk = [];
    private SKImage? _picture;
    private TurnedPixels? _still;

    /// <summary>The scale and the revision that the picture was made at.</summary>
    private (float Scale, int Revision) _made;

    /// <summary>All that the branch draws, in the object's coordinates.</summary>
    private Rect _area;

    public OnePiece() => BlocksInput = false;

    protected internal override Rect DrawnArea => _area;

    /// <summary>Before each comparison of the drawings: notes, as a change of its own, any change within each branch.</summary>
    internal static void Refresh()
    {
        foreach (var piece in Shown)
        {
            piece.Look();
        }
    }

    protected override void OnEnable()
    {
        Shown.Add(this);
        Look();
    }

    protected override void OnDisable() => Shown.Remove(this);

    internal override void Release()
    {
        base.Release();
        _still?.Dispose();
        _picture?.Dispose();
        _picture = null;
    }

    protected internal override void Draw(Painter painter)
    {
        if (!painter.IsTurned || painter.Opacity < 1)
        {
            DrawPieces(painter);
            return;
        }

        var scale = MathF.Sqrt(MathF.Abs(painter.Transform.GetDeterminant()));
        // A turn changes the scale worked out from the transform in its last bits.
        if (_picture is null || _made.Revision != Revision || MathF.Abs(scale - _made.Scale) > _made.Scale * 1e-4f)
        {
            Make(painter, scale);
        }

        if (_picture is not null)
        {
            var paint = painter.Solid(Color.White);
            paint.IsAntialias = false;
            var margin = Margin / scale;
            var area = new Rect(_area.Min - new Vector2(margin), _area.Size + new Vector2(2 * margin));
            var content = new SKRectI(Margin, Margin, _picture.Width - Margin, _picture.Height - Margin);
            painter.DrawRaster(_picture, area, paint, content, _still ??= new TurnedPixels(this));
        }
    }

    /// <summary>Each graphic of the branch onto the canvas, in its place.</summary>
    private void DrawPieces(Painter painter)
    {
        var (transform, opacity) = (painter.Transform, painter.Opacity);
        foreach (var member in _members)
        {
            painter.Transform = member.ToObject * transform;
            painter.Opacity = opacity * member.Opacity;
            Draw(painter, member.Graphic);
        }

        (painter.Transform, painter.Opacity) = (transform, opacity);
    }

    /// <summary>Paints the branch upright at the scale, over the area and its margin.</summary>
    private void Make(Painter painter, float scale)
    {
        _picture?.Dispose();
        _picture = null;
        _made = (scale, Revision);
        var pixels = new SKSizeI((int)MathF.Ceiling(_area.Width * scale) + (2 * Margin), (int)MathF.Ceiling(_area.Height * scale) + (2 * Margin));
        if (_area.Width <= 0 || _area.Height <= 0 || pixels.Width > 4096 || pixels.Height > 4096)
        {
            return;
        }

        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height));
        surface.Canvas.Clear(SKColors.Transparent);
        var upright = new Painter(surface.Canvas)
        {
            Transform = new Matrix3x2(scale, 0, 0, -scale, Margin - (_area.X * scale), Margin + (_area.Max.Y * scale)),
            Opacity = 1,
            RestingScale = painter.RestingScale,
        };

        // Kept as pixels of their own, turned pieces would ask for the picture to be made again once they had lain still.
        using (TurnedPixels.Suspend())
        {
            DrawPieces(upright);
        }

        _picture = surface.Snapshot();
    }

    private static void Draw(Painter painter, Graphic graphic)
    {
        if (painter.Opacity * graphic.Alpha < Display.Faintest)
        {
            return;
        }

        var saved = painter.Canvas.Save();
        try
        {
            graphic.Draw(painter);
        }
        finally
        {
            painter.Canvas.RestoreToCount(saved);
        }
    }

    /// <summary>Walks the branch, and counts a change if any of its graphics stands or looks otherwise than before.</summary>
    private void Look()
    {
        _walk.Clear();
        Walk(SceneObject, Matrix3x2.Identity, 1, isTop: true);
        _walk.Sort(static (one, other) => one.Graphic.Order.CompareTo(other.Graphic.Order) is var order and not 0
            ? order
            : one.Index.CompareTo(other.Index));
        if (!_walk.SequenceEqual(_members))
        {
            _members.Clear();
            _members.AddRange(_walk);
            _area = Area();
            CountRepaint();
            Display.Repainted();
        }
    }

    private void Walk(SceneObject node, Matrix3x2 toObject, float opacity, bool isTop)
    {
        if (!node.IsActive || node.Scale.X == 0 || node.Scale.Y == 0)
        {
            return;
        }

        if (!isTop)
        {
            toObject = node.LocalMatrix * toObject;
        }

        foreach (var component in node.Components)
        {
            if (component is CanvasGroup { Enabled: true } group)
            {
                opacity *= group.Alpha;
            }
        }

        foreach (var component in node.Components)
        {
            if (component is Graphic { Enabled: true } graphic and not OnePiece)
            {
                _walk.Add(new Member(graphic, toObject, opacity, graphic.Revision, graphic.DrawnArea, _walk.Count));
            }
        }

        foreach (var child in node.Children)
        {
            Walk(child, toObject, opacity, isTop: false);
        }
    }

    /// <summary>The bounds of what the members draw, in the object's coordinates.</summary>
    private Rect Area()
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var member in _members)
        {
            var drawn = member.Drawn;
            if (drawn.Width <= 0 || drawn.Height <= 0 || member.Opacity * member.Graphic.Alpha < Display.Faintest)
            {
                continue;
            }

            foreach (var corner in (ReadOnlySpan<Vector2>)[drawn.Min, drawn.Max, new(drawn.X, drawn.Max.Y), new(drawn.Max.X, drawn.Y)])
            {
                var point = Vector2.Transform(corner, member.ToObject);
                (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
            }
        }

        return min.X < max.X && min.Y < max.Y ? new Rect(min, max - min) : default;
    }

    /// <param name="ToObject">From the graphic's coordinates to the object's.</param>
    /// <param name="Opacity">What the groups within the branch leave the graphic.</param>
    /// <param name="Index">The place in the order of the tree.</param>
    private readonly record struct Member(Graphic Graphic, Matrix3x2 ToObject, float Opacity, int Revision, Rect Drawn, int Index);
}
