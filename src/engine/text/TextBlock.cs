using System.Buffers;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>A text broken into lines and ready to draw. Lengths are in ems.</summary>
internal sealed class TextBlock
{
    public const float LineHeight = 1.2f;

    /// <summary>
    /// What ends a line in Unicode, whichever system the text was saved on: LF, CR (CR LF counting as one break), the line
    /// and form feeds, the next line, and the line and paragraph separators. None of them is drawn.
    /// </summary>
    internal static readonly SearchValues<char> LineBreaks = SearchValues.Create("\n\r\v\f\u0085\u2028\u2029");

    private readonly Typeface _typeface;
    private readonly string _text;
    private readonly List<(Range Span, float Width)> _lines = [];
    private SKTextBlob?[]? _shapes;

    /// <summary>
    /// Lines end at line breaks, and at the last space, hyphen or slash that keeps them within <paramref name="wrapAt"/>. A
    /// language file saved where lines end in CR LF or in CR holds those in its texts, which broken at line feeds alone stood on
    /// one line, or with the CR drawn as a box at the end of the first. A slash, forward or back, ends a folder in a path, such
    /// as the data folder's in the policy, which without a space in it shrank to a third of its size and was then cut off.
    /// </summary>
    public TextBlock(string text, Typeface typeface, float wrapAt)
    {
        _text = text = typeface.Drawn(text);
        _typeface = typeface;
        var start = 0;
        while (text.AsSpan(start).IndexOfAny(LineBreaks) is var found and >= 0)
        {
            var end = start + found;
            Wrap(start, end, wrapAt);
            start = end + (text.AsSpan(end).StartsWith("\r\n") ? 2 : 1);
        }

        Wrap(start, text.Length, wrapAt);
    }

    public int LineCount => _lines.Count;

    public float Width { get; private set; }

    public float Height => LineCount * LineHeight;

    /// <summary>
    /// Draws from the block's top edge, at the shaping size; <paramref name="alignment"/> of each line lies left of 0.
    /// </summary>
    public void Draw(SKCanvas canvas, float alignment, Vector2 offset, SKPaint paint)
    {
        _shapes ??= [.. _lines.Select(line => SKTextBlob.Create(_text.AsSpan(line.Span), _typeface.Font))];
        for (var i = 0; i < _shapes.Length; i++)
        {
            if (_shapes[i] is { } shape)
            {
                // Capitals and digits sit in the middle of their line, which is what looks centred on a button.
                var baseline = ((i + 0.5f) * LineHeight) + (_typeface.CapHeight / 2);
                var origin = (new Vector2(-_lines[i].Width * alignment, baseline) + offset) * Typeface.ShapingSize;
                canvas.DrawText(shape, origin.X, origin.Y, paint);
            }
        }
    }

    /// <summary>
    /// Frees the shaped lines, which live outside the managed heap and would otherwise wait for a collection that a game
    /// allocating little seldom runs. A later drawing shapes them again.
    /// </summary>
    public void ReleaseShapes()
    {
        foreach (var shape in _shapes ?? [])
        {
            shape?.Dispose();
        }

        _shapes = null;
    }

    private void Wrap(int start, int end, float wrapAt)
    {
        if (float.IsFinite(wrapAt))
        {
            var lastBreak = start;
            for (var i = start + 1; i <= end; i++)
            {
                if (i < end && _text[i - 1] is not (' ' or '-' or '/' or '\\'))
                {
                    continue;
                }

                if (lastBreak > start && WidthOf(start, i) > wrapAt)
                {
                    AddLine(start, lastBreak);
                    start = lastBreak;
                }

                lastBreak = i;
            }
        }

        AddLine(start, end);
    }

    private void AddLine(int start, int end)
    {
        _lines.Add((start..end, WidthOf(start, end)));
        Width = MathF.Max(Width, _lines[^1].Width);
    }

    private float WidthOf(int start, int end) => _typeface.WidthOf(_text.AsSpan(start..end).TrimEnd(' '));
}
