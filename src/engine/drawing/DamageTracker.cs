using System.Runtime.InteropServices;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Remembers where each graphic was drawn and in what state, and finds the pixels that the next drawing must repaint: the old
/// and new places of whatever moved, changed, came or went. A change in the order of what shows repaints everything.
/// </summary>
/// <remarks>
/// While the list is not built anew, each item holds the graphic that it held at the last comparison: so, as in most frames,
/// each is compared with what stood at its own index then, and the graphics are looked up only once the list has been rebuilt.
/// </remarks>
internal sealed class DamageTracker
{
    /// <summary>Pixels around each graphic for smoothing and antialiasing that spill over its edge.</summary>
    private const int Margin = 2;

    private readonly Dictionary<Graphic, Drawn> _drawn = [];
    private readonly List<Graphic> _gone = [];
    private readonly List<SKRectI> _pixels = [];

    /// <summary>What one graphic's change damages, and the two boxes that it is kept within.</summary>
    private readonly SKRegion _change = new();

    private readonly SKRegion _boxes = new();

    /// <summary>The graphics of the last compared list, and how each was drawn, in its order.</summary>
    private readonly List<Graphic> _graphics = [];

    private readonly List<Drawn> _states = [];
    private int _drawing;
    private bool _hasBaseline;

    /// <summary>The build of the last compared list.</summary>
    private int _build = -1;

    /// <summary>The refreshes of the list, and the placing on the canvas, as of the last comparison.</summary>
    private int _refresh;

    private Matrix3x2 _toPixels;

    /// <summary>
    /// Whether <see cref="_drawn"/> lags behind comparisons made in place, and must be filled anew before it is read.
    /// </summary>
    private bool _isDrawnBehind;

    /// <summary>
    /// How many items at the bottom of the last compared list are the graphics of the comparison before, at the same places in
    /// the order, and look as they did then.
    /// </summary>
    public int StillCount { get; private set; }

    /// <summary>Where the item of that index in the last compared list may draw.</summary>
    public SKRectI PixelsAt(int index) => _pixels[index];

    /// <summary>Whether the item of that index in the last compared list is drawn turned on the canvas.</summary>
    public bool IsTurnedAt(int index) => _states[index].Appearance.ToPixels is not { M12: 0, M21: 0 };

    /// <summary>
    /// For how many comparisons the item of that index in the last compared list has looked as it does now: 0 if it changed in
    /// the last.
    /// </summary>
    public int StillFor(int index) => _drawing - _states[index].Since;

    /// <summary>Whether the graphic of that index in the last compared list told the damage of its change itself.</summary>
    public bool IsOwnDamageAt(int index) => _states[index].IsOwnDamage;

    /// <summary>The next comparison finds everything changed.</summary>
    public void Forget()
    {
        _drawn.Clear();
        _graphics.Clear();
        _states.Clear();
        _hasBaseline = _isDrawnBehind = false;
    }

    /// <summary>Records the drawing about to be made, and puts what it changes into <paramref name="damage"/>.</summary>
    /// <returns>False when the whole canvas must be repainted.</returns>
    public bool Compare(DisplayList items, Matrix3x2 toPixels, SKRegion damage)
    {
        damage.SetEmpty();
        _drawing++;
        var isInPlace = _hasBaseline && items.Builds == _build && items.Count == _states.Count;
        var (isPlacedAlike, since) = (toPixels == _toPixels, _refresh);
        (_build, _toPixels, _refresh) = (items.Builds, toPixels, items.Refreshes);
        if (isInPlace)
        {
            CompareInPlace(items, toPixels, isPlacedAlike, since, damage);
            return true;
        }

        if (_isDrawnBehind)
        {
            _drawn.Clear();
            for (var i = 0; i < _graphics.Count; i++)
            {
                _drawn[_graphics[i]] = _states[i];
            }

            _isDrawnBehind = false;
        }

        _pixels.Clear();
        _graphics.Clear();
        _states.Clear();
        var isOrderKept = _hasBaseline;
        var lastIndex = -1;
        var still = 0;
        for (var i = 0; i < items.Count; i++)
        {
            ref readonly var item = ref items[i];
            var graphic = item.Graphic;
            var now = Place(item, i, toPixels);
            ref var before = ref CollectionsMarshal.GetValueRefOrAddDefault(_drawn, graphic, out var wasDrawn);
            if (!wasDrawn)
            {
                Add(damage, now.Pixels);
            }
            else
            {
                // What shows nowhere, before or now, draws nothing that its place in the order could change: the pick
                // shapes of the cards and the emitters of their sparks, which move in the order as a card is dealt,
                // repainted the whole screen four times as the first round came in, some 2 ms each at 540 x 960.
                var showsNowhere = before.Pixels.HasNoArea() && now.Pixels.HasNoArea();
                if (!showsNowhere)
                {
                    isOrderKept &= before.Index > lastIndex;
                    lastIndex = before.Index;
                }

                var looks = now.Looks(before);
                if (looks)
                {
                    now = now with { Since = before.Since };
                }
                else if (AddChange(graphic, before, now, damage))
                {
                    now = now with { IsOwnDamage = true };
                }

                // A change that shows nowhere, before or now, leaves the picture as it was.
                if (still == i && before.Index == i && (looks || showsNowhere))
                {
                    still++;
                }
            }

            before = now;
            _pixels.Add(now.Pixels);
            _graphics.Add(graphic);
            _states.Add(now);
        }

        foreach (var (graphic, drawn) in _drawn)
        {
            if (drawn.Drawing != _drawing)
            {
                _gone.Add(graphic);
                Add(damage, drawn.Pixels);
            }
        }

        foreach (var graphic in _gone)
        {
            _drawn.Remove(graphic);
        }

        _gone.Clear();
        StillCount = still;
        _hasBaseline = true;
        return isOrderKept;
    }

    /// <summary>Compares each item with what stood at its index in the last compared list, the same graphic.</summary>
    /// <param name="isPlacedAlike">Whether the canvas's pixels lie where they did at the last comparison.</param>
    /// <param name="since">The refresh of the list as of the last comparison.</param>
    /// <remarks>
    /// An item that inherits what it did then, from a graphic that has not changed since, is placed as it was: all that its
    /// place and look are made of has a revision of the graphic or a walk again of its branch to show for a change. Only the
    /// others are placed again. On the board at rest with its hint, where only the two ghost cards gliding over the field
    /// move, placing all 185 items took a tenth of the processor time; placing only those, a drawing took a median of 290 us
    /// instead of 390, paced as in a window.
    /// </remarks>
    private void CompareInPlace(DisplayList items, Matrix3x2 toPixels, bool isPlacedAlike, int since, SKRegion damage)
    {
        var still = 0;
        var states = CollectionsMarshal.AsSpan(_states);
        for (var i = 0; i < items.Count; i++)
        {
            ref readonly var item = ref items[i];
            ref var before = ref states[i];
            if (isPlacedAlike && before.Appearance.Revision == item.Graphic.Revision && !items.IsRewalkedSince(since, i))
            {
                if (before.IsOwnDamage)
                {
                    // It tells no damage of its own to this drawing.
                    before = before with { IsOwnDamage = false };
                }

                still += still == i ? 1 : 0;
                continue;
            }

            var now = Place(item, i, toPixels);
            var looks = now.Looks(before);
            if (looks)
            {
                now = now with { Since = before.Since };
            }
            else if (AddChange(item.Graphic, before, now, damage))
            {
                now = now with { IsOwnDamage = true };
            }

            if (still == i && (looks || (before.Pixels.HasNoArea() && now.Pixels.HasNoArea())))
            {
                still++;
            }

            before = now;
            _pixels[i] = now.Pixels;
        }

        StillCount = still;
        _isDrawnBehind = true;
    }

    /// <summary>Puts into the damage what a graphic that no longer looks as it did changes, within its two boxes.</summary>
    /// <returns>Whether the graphic told the damage itself.</returns>
    private bool AddChange(Graphic graphic, in Drawn before, in Drawn now, SKRegion damage)
    {
        if (before.Clip == now.Clip && graphic.TryDamage(before.Appearance, now.Appearance, _change))
        {
            _boxes.SetRect(before.Pixels);
            Add(_boxes, now.Pixels);
            _change.Op(_boxes, SKRegionOperation.Intersect);
            damage.Op(_change, SKRegionOperation.Union);
            _change.SetEmpty();
            return true;
        }

        _change.SetEmpty();
        Add(damage, before.Pixels);
        Add(damage, now.Pixels);
        return false;
    }

    private Drawn Place(in DisplayItem item, int index, Matrix3x2 toPixels)
    {
        var (graphic, context) = item;
        var transform = context.ToWorld * toPixels;
        return new Drawn(
            index,
            _drawing,
            new Appearance(transform, context.Opacity, graphic.Revision, PixelsOf(item, transform, toPixels)),
            context.Clip)
        { Since = _drawing };
    }

    private static void Add(SKRegion damage, SKRectI pixels)
    {
        if (!pixels.HasNoArea())
        {
            damage.Op(pixels, SKRegionOperation.Union);
        }
    }

    /// <summary>The pixels that the graphic may touch, within its clip; none if it is too faint to be drawn.</summary>
    /// <param name="transform">From the graphic's own units to pixels.</param>
    private static SKRectI PixelsOf(in DisplayItem item, Matrix3x2 transform, Matrix3x2 toPixels)
    {
        var (graphic, context) = item;
        var area = graphic.DrawnArea;
        if (context.Opacity * graphic.Alpha < Display.Faintest || area.Width <= 0 || area.Height <= 0)
        {
            return SKRectI.Empty;
        }

        var (min, max) = graphic.IsRound ? EllipseBounds(area, transform) : BoxBounds(area, transform);
        if (context.Clip is { } clip)
        {
            var (e, f) = (Vector2.Transform(clip.Min, toPixels), Vector2.Transform(clip.Max, toPixels));
            (min, max) = (Vector2.Max(min, Vector2.Min(e, f)), Vector2.Min(max, Vector2.Max(e, f)));
        }

        if (!(min.X < max.X && min.Y < max.Y))
        {
            return SKRectI.Empty;
        }

        // Far off the canvas, a point could overflow an integer.
        const float Reach = 1 << 24;
        min = Vector2.Clamp(min, new Vector2(-Reach), new Vector2(Reach));
        max = Vector2.Clamp(max, new Vector2(-Reach), new Vector2(Reach));
        return new SKRectI(
            (int)MathF.Floor(min.X) - Margin,
            (int)MathF.Floor(min.Y) - Margin,
            (int)MathF.Ceiling(max.X) + Margin,
            (int)MathF.Ceiling(max.Y) + Margin);
    }

    private static (Vector2 Min, Vector2 Max) BoxBounds(Rect area, Matrix3x2 transform)
    {
        var (a, b) = (Vector2.Transform(area.Min, transform), Vector2.Transform(area.Max, transform));
        var c = Vector2.Transform(new Vector2(area.X, area.Max.Y), transform);
        var d = Vector2.Transform(new Vector2(area.Max.X, area.Y), transform);
        return (Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>
    /// The bounds of the ellipse inscribed in the area, placed by the transform, which are those of its box upright.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) EllipseBounds(Rect area, Matrix3x2 transform)
    {
        // The point at an angle t is the middle plus cos t times one half axis and sin t times the other, placed; the farthest
        // it reaches along x or y is the length of the two halves' parts along it.
        var (across, up) = (area.Width / 2, area.Height / 2);
        var reach = new Vector2(
            MathF.Sqrt(MathF.Pow(across * transform.M11, 2) + MathF.Pow(up * transform.M21, 2)),
            MathF.Sqrt(MathF.Pow(across * transform.M12, 2) + MathF.Pow(up * transform.M22, 2)));
        var middle = Vector2.Transform(area.Center, transform);
        return (middle - reach, middle + reach);
    }

    /// <param name="Index">The place in the order of drawing.</param>
    /// <param name="Drawing">The drawing that last included it.</param>
    /// <param name="Clip">In world units, if any.</param>
    private readonly record struct Drawn(int Index, int Drawing, Appearance Appearance, Rect? Clip)
    {
        /// <summary>Whether the graphic told the damage of its change to this drawing itself.</summary>
        public bool IsOwnDamage { get; init; }

        /// <summary>The comparison from which on it has looked as it does.</summary>
        public int Since { get; init; }

        public SKRectI Pixels => Appearance.Pixels;

        public bool Looks(in Drawn other) => Appearance.Looks(other.Appearance);
    }
}
