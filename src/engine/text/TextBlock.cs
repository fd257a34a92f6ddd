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

    /// <summary>
    /// Where a word may be broken, which shows as a hyphen at the end of a line broken there and as nothing anywhere else. The
    /// font has a glyph for it, so that a long compound word given one stood on its line with a hyphen in its middle, and
    /// could not be broken there either.
    /// </summary>
    private const char SoftHyphen = '\u00AD';

    private readonly Typeface _typeface;
    private readonly string _text;
    /// <summary>Each line's place in the text, and what it shows in its stead where it holds a soft hyphen.</summary>
    private readonly List<(Range Span, string? Shown, float Width)> _lines = [];
    private SKTextBlob?[]? _shapes;

    /// <summary>
    /// Lines end at line breaks, and at the last space, hyphen, soft hyphen or slash that keeps them within
    /// <paramref name="wrapAt"/>. A language file saved where lines end in CR LF or in CR holds those in its texts, which broken
    /// at line feeds alone stood on one line, or with the CR drawn as a box at the end of the first. A slash, forward or back,
    /// ends a folder in a path, such as the data folder's in the policy, which without a space in it shrank to a third of its
    /// size and was then cut off.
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
        _shapes ??= [.. _lines.Select(line => SKTextBlob.Create(line.Shown ?? _text.AsSpan(line.Span), _typeface.Font))];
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
                if (i < end && _text[i - 1] is not (' ' or '-' or '/' or '\\' or SoftHyphen))
                {
                    continue;
                }

                if (lastBreak > start && WidthOf(start, i, isBroken: i < end) > wrapAt)
                {
                    AddLine(start, lastBreak, isBroken: true);
                    start = lastBreak;
                }

                lastBreak = i;
            }
        }

        AddLine(start, end, isBroken: false);
    }

    private void AddLine(int start, int end, bool isBroken)
    {
        var shown = Shown(start, end, isBroken);
        _lines.Add((start..end, shown, WidthOf(shown ?? _text.AsSpan(start..end))));
        Width = MathF.Max(Width, _lines[^1].Width);
    }

    private float WidthOf(int start, int end, bool isBroken) =>
        WidthOf(Shown(start, end, isBroken) ?? _text.AsSpan(start..end));

    private float WidthOf(ReadOnlySpan<char> line) => _typeface.WidthOf(line.TrimEnd(' '));

    /// <summary>
    /// A line with a soft hyphen as it is shown: without them, but for a hyphen in place of the one at which it is broken;
    /// null for a line without one, which shows its place in the text as it stands.
    /// </summary>
    private string? Shown(int start, int end, bool isBroken)
    {
        var line = _text.AsSpan(start..end);
        if (!line.Contains(SoftHyphen))
        {
            return null;
        }

        var hyphen = isBroken && line[^1] == SoftHyphen ? "-" : "";
        return string.Concat(string.Concat(line.ToString().Where(character => character != SoftHyphen)), hyphen);
    }
}
