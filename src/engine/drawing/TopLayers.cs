using System.Diagnostics;
using System.Numerics;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// Runs of items that have lain still above something that changes at every drawing, as the pictures and labels of a window
/// do over its turning rays and its sparkles: each run is drawn once onto clear pixels of its own (<see cref="TopLayer"/>),
/// and laid over in its place in the order with one blend, instead of each item being drawn again wherever the change
/// beneath repaints.
/// </summary>
/// <remarks>
/// <para>
/// Every graphic lays its pixels over what lies beneath, premultiplied, so a run drawn onto clear pixels and laid over comes
/// out as the same run drawn one item over another, but for the rounding of each blend: a step or two of a channel where
/// soft parts overlap, up to four where several lie one over another, as a card's shadow, rim and face do. Every drawing that
/// finds a run as it was kept, whole or partial, lays its layer, so that all the drawings of a frame show it alike; the drawing
/// that makes a layer or drops it repaints all of its bounds, so that no pixels of the other kind stay behind. A graphic that
/// blends otherwise (<see cref="Graphic.LaysOver"/>), or one that changed in the latest drawings, ends a run; a change to any
/// item of a run drops its layer.
/// </para>
/// <para>
/// A run is kept only where it pays, by the figures of this machine: the time that its items took to draw in the latest
/// drawings against that of one blend of its bounds within the damage, at what the blends have cost a pixel so far. An
/// upright picture copied pixel for pixel costs about such a blend of its own box, so a run of one of them gains nothing,
/// where text, tinted and resampled pictures cost several times their blend. A layer whose blends then prove dearer than
/// its items were is dropped, and its run is not kept again while the list stands as it does.
/// </para>
/// <para>
/// The blend of a layer is bound by memory, not by its sums: a window's layers are read, and the frame's pixels beneath
/// written, mostly from beyond the caches, as the other windows of the machine and the sleep between frames leave them. So
/// is the fill of a plain cached bottom: Skia fills the 540 x 633 pixels behind a window's fan in 37 us with them cached
/// and in 98 without, and takes some 100 us a frame there at rest, a ninth of the frame. Sparing pixels that something
/// else writes next only moves the wait to that. Tried and measured dearer or no cheaper, in alternating pairs at rest:
/// the squares of eight pixels where a layer is opaque, found once as it is made, kept out of the fill of the bottom and
/// of the blends of the layers beneath it, with each blend made by the region of its damage and of its squares that show
/// (RoundEndWindow's two layers took 174 to 214 us a frame where they took 154 to 169, LevelUpgradeWindow's one 35 to 41
/// where 25 to 32; RoundEndWindow 5.34 % of a core where 5.19, CardCreatedWindow 5.71 where 5.69), the same without the
/// squares that show (RoundEndWindow 6.06 and 6.09 where 5.64 and 5.87), the rays confined to the damage without those
/// squares (a fan that took 250 us a frame took 360, its spans cut in two around them), and each row of a layer blended
/// only from its first pixel that shows to its last (RoundEndWindow's layers 178 to 210 us where 132 to 173).
/// </para>
/// </remarks>
/// <param name="keeps">
/// Which runs of still items to keep: those that pay, as the game does; or every run, at once and whatever it costs or
/// saves, or none, as a test does to have the layers made, or not made, whatever the machine's pace.
/// </param>
internal sealed class TopLayers(TopLayers.Runs keeps = TopLayers.Runs.ThatPay)
{
    /// <summary>Which runs of still items are kept as layers.</summary>
    internal enum Runs
    {
        /// <summary>Those that save more than their blends cost, by the figures of this machine.</summary>
        ThatPay,

        /// <summary>Every run, at once, whatever it costs or saves.</summary>
        Every,

        /// <summary>None: every item is drawn as it is.</summary>
        None,
    }

    private readonly bool _keepsEveryRun = keeps == Runs.Every;

    /// <summary>The drawings that each item of a run must have looked alike for.</summary>
    internal const int DrawingsStill = 16;

    /// <summary>
    /// The most layers at once, each a surface of the screen's size, 2 MB at 540 x 960: over turning rays, a window's still
    /// items stand on either side of its sparkles, confetti or a box that breathes.
    /// </summary>
    private const int MostLayers = 3;

    /// <summary>The least that a layer must save a drawing: for the drawing that makes it, and the blend's setting up.</summary>
    private const double LeastGainMicroseconds = 20;

    /// <summary>The drawings over which the items' costs are averaged; halved when they reach twice as many.</summary>
    private const int CostedDrawings = 16;

    /// <summary>How often runs are looked for while a layer is free, in drawings.</summary>
    private const int LooksEvery = 4;

    private readonly TopLayer[] _layers = [.. Enumerable.Range(0, MostLayers).Select(_ => new TopLayer())];

    /// <summary>The layers laid by the drawings of the frame, in the order of their items.</summary>
    private readonly List<TopLayer> _laid = [];

    /// <summary>The frame, and the build of the list, that <see cref="_laid"/> was chosen for; -1 for none.</summary>
    private long _laidFrame = -1;

    private int _laidBuild;

    /// <summary>The time that each item took to draw, summed over <see cref="_costed"/> drawings of the list's build.</summary>
    private readonly List<long> _ticks = [];

    /// <summary>Runs, first and after last, whose layers proved dearer than their items, in the list of that build.</summary>
    private readonly HashSet<(int Start, int End)> _dearer = [];

    /// <summary>What each item of the run chosen last took to draw, in microseconds a drawing.</summary>
    private readonly List<double> _saves = [];

    /// <summary>
    /// For the runs looked over in one drawing, from the item at <see cref="_lookedFrom"/> on: what the items took to draw,
    /// summed from there, and the pixels that they may touch, joined over spans of each power of two long. So a run's gain is
    /// found in a few steps, however long it is: cut an item at a time from either end, a run was summed over again at each
    /// cut, so that a run of n items, such as the still cards of the board under a drag, took some n times n steps.
    /// </summary>
    private readonly List<double> _drawnTo = [];

    private readonly List<SKRectI[]> _touched = [];
    private int _lookedFrom;

    private int _costedBuild = -1;
    private int _costed;
    private int _looks;

    /// <summary>What a blend has cost a pixel of the bounds that it lays within the damage, as timed so far.</summary>
    private double _nanosecondsPerPixel = 0.5;

    /// <summary>How many layers are held.</summary>
    internal int Held
    {
        get
        {
            var held = 0;
            foreach (var layer in _layers)
            {
                held += layer.IsHeld ? 1 : 0;
            }

            return held;
        }
    }

    /// <summary>
    /// The layers that hold their items as the list shows them, in the order of the items, for a drawing to lay: as the
    /// frame's first drawing found them, so that all of its drawings come out alike. A graphic that comes to be copied from
    /// its own pixels is repainted after the drawing that finds it so, which the next frame's drawing then takes in.
    /// </summary>
    /// <param name="remembers">Whether the next partial drawing builds on the drawing, which then chooses anew.</param>
    public List<TopLayer> Fitting(DisplayList items, Matrix3x2 toPixels, bool remembers)
    {
        if (remembers || _laidFrame != FrameTime.Count || _laidBuild != items.Builds || !AreLaidHeld(items))
        {
            _laid.Clear();
            foreach (var layer in _layers)
            {
                if (layer.Fits(items, toPixels))
                {
                    _laid.Add(layer);
                }
            }

            _laid.Sort(static (a, b) => a.Start.CompareTo(b.Start));
            (_laidFrame, _laidBuild) = (remembers ? FrameTime.Count : -1, items.Builds);
        }

        return _laid;
    }

    /// <summary>
    /// Drops each layer that no longer holds its items as they stand, lies in what the cached bottom holds, or has proved
    /// dearer than its items, and puts its bounds into the damage.
    /// </summary>
    /// <param name="floor">The items below this index come from the cached bottom.</param>
    public void Drop(DisplayList items, Matrix3x2 toPixels, int floor, SKRegion damage)
    {
        foreach (var layer in _layers)
        {
            if (!layer.IsHeld)
            {
                continue;
            }

            var isDearer = !_keepsEveryRun && layer.Costs > 0 && layer.Costs > layer.Saves - LeastGainMicroseconds;
            if (isDearer)
            {
                _ = _dearer.Add((layer.Start, layer.End));
            }

            if (isDearer || layer.Start < floor || !layer.Fits(items, toPixels))
            {
                damage.Op(layer.Drop(), SKRegionOperation.Union);
            }
        }

        if (Held == 0)
        {
            RasterCache.Release(Keeper.Top);
        }
    }

    /// <summary>Starts the costing of a drawing of only what changed; called before its items are drawn.</summary>
    public void Count(DisplayList items)
    {
        if (_costedBuild != items.Builds || _ticks.Count != items.Count)
        {
            _ticks.Clear();
            _ticks.AddRange(Enumerable.Repeat(0L, items.Count));
            _dearer.Clear();
            (_costedBuild, _costed) = (items.Builds, 0);
        }

        if (++_costed > 2 * CostedDrawings)
        {
            for (var i = 0; i < _ticks.Count; i++)
            {
                _ticks[i] /= 2;
            }

            _costed /= 2;
        }
    }

    /// <summary>Adds the time that the item of that index took to draw in the drawing costed now.</summary>
    public void AddCost(int index, long ticks)
    {
        if (index < _ticks.Count)
        {
            _ticks[index] += ticks;
        }
    }

    /// <summary>Counts the time that a layer's blend took in a partial drawing, within that damage.</summary>
    public void Timed(TopLayer layer, long ticks, SKRectI damage)
    {
        layer.Timed(ticks);
        var laid = SKRectI.Intersect(layer.Bounds, damage);
        if (!laid.HasNoArea())
        {
            var measured = ticks * 1e9 / Stopwatch.Frequency / ((double)laid.Width * laid.Height);
            _nanosecondsPerPixel += (measured - _nanosecondsPerPixel) / TopLayer.LaysJudged;
        }
    }

    /// <summary>
    /// Finds the run above <paramref name="floor"/> that would save the most, if any saves enough: items that have lain still
    /// and lay over, cut at either end while that saves more. A run that takes in the items of layers held, as when items
    /// around a run already kept come to rest later, saves what it saves beyond them, and drops them if it is chosen.
    /// </summary>
    /// <param name="damage">The damage of the drawing about to be made, which takes in the bounds of the layers dropped.</param>
    /// <returns>The layer to keep the run in; null for none.</returns>
    public TopLayer? Choose(
        DisplayList items, DamageTracker tracker, int floor, SKRegion damage, out int start, out int end,
        out IReadOnlyList<double> saves)
    {
        (start, end, saves) = (-1, -1, _saves);
        if (keeps == Runs.None || _costedBuild != items.Builds
            || (!_keepsEveryRun && (_costed < CostedDrawings || ++_looks % LooksEvery != 0)))
        {
            return null;
        }

        var (bounds, best) = (damage.Bounds, _keepsEveryRun ? 0 : LeastGainMicroseconds);
        LookFrom(tracker, floor, items.Count);
        for (var first = floor; first < items.Count;)
        {
            if (!IsStill(items, tracker, first))
            {
                first++;
                continue;
            }

            var after = first + 1;
            while (after < items.Count && IsStill(items, tracker, after))
            {
                after++;
            }

            var (a, b) = (first, after);
            var gain = Gain(tracker, a, b, bounds);
            for (var isCut = true; isCut && b - a > 1;)
            {
                var (withoutFirst, withoutLast) = (Gain(tracker, a + 1, b, bounds), Gain(tracker, a, b - 1, bounds));
                isCut = Math.Max(withoutFirst, withoutLast) > gain;
                if (isCut && withoutFirst >= withoutLast)
                {
                    (a, gain) = (a + 1, withoutFirst);
                }
                else if (isCut)
                {
                    (b, gain) = (b - 1, withoutLast);
                }
            }

            var (isKept, hasRoom, beyond) = (false, false, gain);
            foreach (var layer in _layers)
            {
                isKept |= layer.IsHeld && layer.Start <= a && layer.End >= b;
                hasRoom |= !layer.IsHeld || Overlaps(layer, a, b);
                beyond -= Overlaps(layer, a, b) ? Gain(tracker, layer.Start, layer.End, bounds) : 0;
            }

            if (!isKept && hasRoom && beyond > best && !_dearer.Contains((a, b)))
            {
                (best, start, end) = (beyond, a, b);
            }

            first = after;
        }

        if (start < 0)
        {
            return null;
        }

        _saves.Clear();
        for (var i = start; i < end; i++)
        {
            _saves.Add(Drawing(i, i + 1));
        }

        foreach (var layer in _layers)
        {
            if (Overlaps(layer, start, end))
            {
                damage.Op(layer.Drop(), SKRegionOperation.Union);
            }
        }

        return Array.Find(_layers, static layer => !layer.IsHeld);
    }

    /// <summary>Ends the drawing of a layer's items, whose rasters it holds.</summary>
    public static void Made(TopLayer layer)
    {
        layer.EndDrawing();

        // Undrawn while they are kept, the items' rasters would otherwise be the first to go.
        RasterCache.Hold(Keeper.Top, adds: true);
    }

    /// <summary>Drops every layer, as when the window's pixels were lost, and frees their memory unless it fits.</summary>
    public void Forget()
    {
        foreach (var layer in _layers)
        {
            layer.Forget();
        }

        RasterCache.Release(Keeper.Top);
        _laid.Clear();
        _laidFrame = -1;
        _ticks.Clear();
        _dearer.Clear();
        _costedBuild = -1;
    }

    /// <summary>The pixels of the screen that the items of the run may touch.</summary>
    public static SKRectI BoundsOf(DamageTracker tracker, int start, int end)
    {
        var bounds = SKRectI.Empty;
        for (var i = start; i < end; i++)
        {
            var pixels = tracker.PixelsAt(i);
            if (!pixels.HasNoArea())
            {
                bounds = bounds.IsEmpty ? pixels : SKRectI.Union(bounds, pixels);
            }
        }

        return SKRectI.Intersect(bounds, SKRectI.Create(Screen.Width, Screen.Height));
    }

    private static bool IsStill(DisplayList items, DamageTracker tracker, int index) =>
        items[index].Graphic.LaysOver && tracker.StillFor(index) >= DrawingsStill;

    /// <summary>The layer that holds the item of that index, if any.</summary>
    private TopLayer? Holding(int index)
    {
        foreach (var layer in _layers)
        {
            if (layer.IsHeld && index >= layer.Start && index < layer.End)
            {
                return layer;
            }
        }

        return null;
    }

    /// <summary>Whether each layer chosen for the frame still holds items within the list.</summary>
    private bool AreLaidHeld(DisplayList items)
    {
        foreach (var layer in _laid)
        {
            if (!layer.IsHeld || layer.End > items.Count)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Overlaps(TopLayer layer, int start, int end) => layer.IsHeld && layer.Start < end && layer.End > start;

    /// <summary>
    /// What the items of the run took to draw, in microseconds a drawing: those in a layer as they took before they were kept,
    /// as undrawn since, their own times have faded.
    /// </summary>
    private double Drawing(int start, int end)
    {
        var (ticks, kept) = (0L, 0.0);
        for (var i = start; i < end; i++)
        {
            if (Holding(i) is { } layer)
            {
                kept += layer.SavesAt(i);
            }
            else
            {
                ticks += _ticks[i];
            }
        }

        return kept + (ticks * 1e6 / Stopwatch.Frequency / _costed);
    }

    /// <summary>What keeping the run would save a drawing, in microseconds: its items' time less the blend's.</summary>
    private double Gain(DamageTracker tracker, int start, int end, SKRectI damage)
    {
        if (_keepsEveryRun)
        {
            return end - start;
        }

        var isLooked = start >= _lookedFrom && end - _lookedFrom < _drawnTo.Count;
        var touched = isLooked ? Touched(start, end) : BoundsOf(tracker, start, end);
        var laid = SKRectI.Intersect(touched, damage);
        var blend = laid.HasNoArea() ? 0 : (double)laid.Width * laid.Height * _nanosecondsPerPixel / 1000;
        var drawn = isLooked ? _drawnTo[end - _lookedFrom] - _drawnTo[start - _lookedFrom] : Drawing(start, end);
        return drawn - blend;
    }

    /// <summary>Sums and joins what <see cref="Gain"/> reads of the items from <paramref name="floor"/> to the end.</summary>
    private void LookFrom(DamageTracker tracker, int floor, int count)
    {
        (_lookedFrom, var length) = (floor, Math.Max(0, count - floor));
        _drawnTo.Clear();
        _drawnTo.Add(0);
        for (var i = floor; i < count; i++)
        {
            _drawnTo.Add(_drawnTo[^1] + Drawing(i, i + 1));
        }

        for (var (level, span) = (0, 1); span <= length; (level, span) = (level + 1, span * 2))
        {
            if (_touched.Count == level)
            {
                _touched.Add([]);
            }

            if (_touched[level].Length < length)
            {
                _touched[level] = new SKRectI[Math.Max(length, 2 * _touched[level].Length)];
            }

            var (row, below) = (_touched[level], level == 0 ? null : _touched[level - 1]);
            for (var i = 0; i + span <= length; i++)
            {
                row[i] = below is null ? Touching(tracker.PixelsAt(floor + i)) : Join(below[i], below[i + (span / 2)]);
            }
        }
    }

    /// <summary>
    /// The pixels of the screen that the items of the run looked over may touch, as <see cref="BoundsOf"/> tells.
    /// </summary>
    private SKRectI Touched(int start, int end)
    {
        var level = BitOperations.Log2((uint)(end - start));
        var row = _touched[level];
        var joined = Join(row[start - _lookedFrom], row[end - _lookedFrom - (1 << level)]);
        return SKRectI.Intersect(joined, SKRectI.Create(Screen.Width, Screen.Height));
    }

    private static SKRectI Touching(SKRectI pixels) => pixels.HasNoArea() ? SKRectI.Empty : pixels;

    private static SKRectI Join(SKRectI a, SKRectI b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRectI.Union(a, b);
}
