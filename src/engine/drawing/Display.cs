using System.Diagnostics;
using System.IO;
using SkiaSharp;

namespace Qel.Engine;

/// <summary>Draws the loaded scenes, and knows when there is no need to.</summary>
public static class Display
{
    /// <summary>Fainter graphics are left out of the picture.</summary>
    internal const float Faintest = 1 / 255f;

    private static readonly DisplayList List = new();
    private static readonly DamageTracker Tracker = new();
    private static readonly BottomCache Bottom = new();
    private static readonly SKRegion Damage = new();
    private static readonly SKRegion Whole = new();
    private static TopLayers _top = new();
    private static Painter? _painter;
    private static bool _isListStale = true;

    static Display()
    {
        NativeHeap.Configure();
        StaticState.OnReset(() =>
        {
            List.Clear();
            Invalidate();
        });
    }

    /// <summary>True when the picture may differ from the one drawn last.</summary>
    public static bool HasChanged { get; private set; } = true;

    /// <summary>How many drawings have been shared among several threads since the game started.</summary>
    internal static int BandedDrawings => Banded.BandedCount;

    /// <summary>
    /// Shares out a drawing that one thread would not finish in time. A test may put bands that share out more.
    /// </summary>
    internal static Bands Banded { get; set; } = new(Bands.ForThisMachine);

    /// <summary>Keeps still items over what changes as layers of their own. A test may put layers that keep every run.</summary>
    internal static TopLayers Top
    {
        get => _top;
        set
        {
            _top.Forget();
            _top = value;
            Invalidate();
        }
    }

    /// <summary>From world units to the screen's pixels, y down.</summary>
    private static Matrix3x2 ToPixels
    {
        get
        {
            var scale = Camera.Main.PixelsPerUnit;
            return new Matrix3x2(scale, 0, 0, -scale, Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    internal static DisplayList Items
    {
        get
        {
            Layout.Flush();
            if (_isListStale || !List.Refresh())
            {
                _isListStale = false;
                List.Rebuild();
            }

            return List;
        }
    }

    /// <summary>Makes the next drawing cover the whole canvas, as after a resize or when the window's pixels were lost.</summary>
    public static void Invalidate()
    {
        Changed();
        Tracker.Forget();
        Bottom.Forget();
        Top.Forget();
    }

    /// <summary>
    /// Has the pictures of all that is shown now rasterised on other threads, at the sizes that the next drawing wants: for a
    /// scene just made, whose first drawing would otherwise make every one of them, one after another.
    /// </summary>
    /// <remarks>A window that pops in from nothing is not in the picture yet, so the scene trees are walked instead.</remarks>
    public static void Warm()
    {
        Layout.Flush();
        using var surface = SKSurface.Create(new SKImageInfo(1, 1));
        var painter = new Painter(surface.Canvas);
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                Warm(root, painter, ToPixels, Matrix3x2.Identity, canvas: null, isOffstage: false);
            }
        }
    }

    /// <summary>
    /// Has what an offstage tree would show made ahead, as if it were placed at the world's origin, its switched-off parts
    /// included: for a template whose copies are made only when they first play, such as an effect's particles, whose raster
    /// depends on no place.
    /// </summary>
    public static void Warm(SceneObject offstage)
    {
        using var surface = SKSurface.Create(new SKImageInfo(1, 1));
        Warm(offstage, new Painter(surface.Canvas), ToPixels, Matrix3x2.Identity, canvas: null, isOffstage: true);
    }

    /// <summary>Draws the frame over the whole of a canvas that is <see cref="Screen.Size"/> pixels large.</summary>
    /// <returns>The pixels drawn: all of the screen.</returns>
    public static SKRectI Draw(SKCanvas canvas) => Render(canvas, isPartial: false, remembers: true);

    /// <summary>
    /// Draws the frame over a canvas that still holds the previous drawing, repainting only the pixels that have changed since.
    /// </summary>
    /// <returns>The bounds of the pixels repainted, within the screen; empty when none were.</returns>
    public static SKRectI DrawChanges(SKCanvas canvas) => Render(canvas, isPartial: true, remembers: true);

    /// <summary>The current frame as an image of its own.</summary>
    public static SKImage Capture() => Capture(isItemByItem: false);

    /// <param name="isItemByItem">Whether to draw every item, none laid as a layer of still ones, for a test to compare.</param>
    internal static SKImage Capture(bool isItemByItem)
    {
        var hadChanged = HasChanged;
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        _ = Render(surface.Canvas, isPartial: false, remembers: false, isItemByItem);
        HasChanged = hadChanged;
        return surface.Snapshot();
    }

    /// <summary>The pixels that the latest drawing repainted, within the screen.</summary>
    internal static SKRegion LastDamage => Damage;

    /// <summary>How many times the display list has been built from the scene trees since the game started.</summary>
    internal static int ListBuilds => List.Builds;

    /// <summary>Something visible has changed, which the next drawing compares with the last.</summary>
    internal static void Changed() => HasChanged = _isListStale = true;

    /// <summary>What a graphic itself draws has changed, but not where it stands in the picture.</summary>
    internal static void Repainted() => HasChanged = true;

    /// <summary>What a branch inherits has changed, its transform or its opacity, but not what it holds.</summary>
    internal static void Moved(SceneObject branch)
    {
        HasChanged = true;
        if (!_isListStale)
        {
            List.Moved(branch);
        }
    }

    /// <param name="remembers">Whether the drawing is the one that the next partial drawing builds on.</param>
    /// <param name="isItemByItem">Whether to draw every item, laying no layer, in a drawing that does not remember.</param>
    /// <returns>The bounds of the pixels drawn.</returns>
    private static SKRectI Render(SKCanvas canvas, bool isPartial, bool remembers, bool isItemByItem = false)
    {
        var items = Items;
        var painter = _painter ??= new Painter(canvas);
        painter.Canvas = canvas;
        var toPixels = ToPixels;
        isPartial = remembers && Tracker.Compare(items, toPixels, Damage) && isPartial;
        var toCache = remembers ? Bottom.Update(Tracker.StillCount, RepaintedShare(isPartial)) : 0;
        var laid = remembers ? KeepTop(items, painter, toPixels, isPartial, toCache > 0 ? toCache : Bottom.Count)
            : isItemByItem ? [] : Top.Fitting(items, toPixels, remembers: false);
        var drawn = SKRectI.Empty;
        if (!isPartial || !Damage.IsEmpty)
        {
            // Only a partial drawing reads the cache, so only one makes it.
            if (isPartial && toCache > 0 && Bottom.Begin(toCache, out var cached) is { } bottom)
            {
                Whole.SetRect(SKRectI.Create(Screen.Width, Screen.Height));
                painter.Canvas = Banded.Begin(bottom, Whole);
                if (cached == 0)
                {
                    ClearUnlessHidden(painter.Canvas, items);
                }

                StillPixels.IsCachingBottom = true;
                try
                {
                    DrawRange(items, cached, toCache, painter, toPixels, isPartial: false);
                }
                finally
                {
                    StillPixels.IsCachingBottom = false;
                }

                Banded.End();
                Bottom.End();
            }

            if (isPartial)
            {
                Uncut(items, Bottom.Count);
            }

            // Beyond the screen the damage only hides from the bands that it is a region of several rectangles.
            var screen = SKRectI.Create(Screen.Width, Screen.Height);
            Damage.Op(screen, isPartial ? SKRegionOperation.Intersect : SKRegionOperation.Replace);

            drawn = Damage.Bounds;
            var target = painter.Canvas = Banded.Begin(canvas, Damage);
            painter.Damage = isPartial ? Damage : null;
            var first = isPartial ? Bottom.Count : 0;

            // Nothing takes a snapshot of the frame while it is drawn.
            var held = PixelCopy.Hold(target);
            try
            {
                if (first > 0)
                {
                    Bottom.Paint(target);
                }
                else
                {
                    ClearUnlessHidden(target, items);
                }

                foreach (var layer in laid)
                {
                    DrawRange(items, first, layer.Start, painter, toPixels, isPartial);
                    Lay(layer, painter.Canvas, isPartial);
                    first = layer.End;
                }

                DrawRange(items, first, items.Count, painter, toPixels, isPartial);
            }
            finally
            {
                PixelCopy.Release(held);
            }

            Banded.End();
            painter.Canvas = canvas;
            painter.Damage = null;
        }

        // Trimming may ask for another drawing, which must outlast this one.
        HasChanged = false;
        RasterCache.Trim();
        LabelRasters.Trim();
        StillPixels.Trim();
        FanFill.Trim();
        return drawn;
    }

    /// <summary>
    /// Keeps the layers of still items above what changes as long as they hold them as they are, and makes one where a run
    /// of them pays for it; repaints the bounds of a layer made or dropped. Only a partial drawing makes one, as it costs them.
    /// </summary>
    /// <param name="floor">The items below this index come from the cached bottom.</param>
    /// <returns>The layers that the drawing lays in place of their items, in their order.</returns>
    private static List<TopLayer> KeepTop(DisplayList items, Painter painter, Matrix3x2 toPixels, bool isPartial, int floor)
    {
        Top.Drop(items, toPixels, floor, Damage);
        if (isPartial)
        {
            Top.Count(items);
            if (!Damage.IsEmpty && Top.Choose(items, Tracker, floor, Damage, out var start, out var end, out var saves) is
                { } layer)
            {
                var bounds = TopLayers.BoundsOf(Tracker, start, end);
                if (layer.Begin(items, start, end, bounds, toPixels, saves) is { } top)
                {
                    var canvas = painter.Canvas;
                    painter.Canvas = top;
                    for (var i = start; i < end; i++)
                    {
                        Draw(items[i], painter, toPixels);
                    }

                    TopLayers.Made(layer);
                    painter.Canvas = canvas;
                    Damage.Op(bounds, SKRegionOperation.Union);
                }
            }
        }

        return Top.Fitting(items, toPixels, remembers: true);
    }

    private static void Lay(TopLayer layer, SKCanvas canvas, bool isPartial)
    {
        if (isPartial && !Damage.Intersects(layer.Bounds))
        {
            return;
        }

        var ticks = layer.Paint(canvas);
        if (isPartial)
        {
            Top.Timed(layer, ticks, Damage.Bounds);
        }

        ItemCosts.Current?.Add(typeof(TopLayer), "layer", ticks);
    }

    public static void SaveScreenshot(string pngPath)
    {
        using var image = Capture();
        using var png = image.Encode(SKEncodedImageFormat.Png, quality: 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
        File.WriteAllBytes(pngPath, png.AsSpan());
    }

    /// <param name="isPartial">Whether to leave out the items that the damage misses.</param>
    /// <remarks>
    /// Under a region of several rectangles Skia smooths the edges of a shape a little differently from a drawing of the whole
    /// screen, even where the region cuts nothing of it, and clips every span of it to the region one rectangle at a time,
    /// which costs a large shape a third again. So an item that lies wholly within such a damage is clipped to its own pixels
    /// instead, one rectangle around all that it draws, under which it comes out as in a whole drawing. In bands, that
    /// rectangle meets each strip's clip; so the strips are told to keep its rows whole, and the one strip that draws it
    /// clips it to that rectangle alone: a ring's arc cut by a strip's edge came out different in 175 of its pixels.
    /// </remarks>
    private static void DrawRange(DisplayList items, int first, int end, Painter painter, Matrix3x2 toPixels, bool isPartial)
    {
        var isClippedByRegion = isPartial && Damage.IsComplex;
        for (var i = first; i < end; i++)
        {
            var pixels = isPartial ? Tracker.PixelsAt(i) : SKRectI.Empty;
            if (!isPartial || Damage.Intersects(pixels))
            {
                var isWithin = isClippedByRegion && Damage.Contains(pixels);
                if (isWithin)
                {
                    Banded.KeepWhole(pixels);
                }

                if (isPartial)
                {
                    var start = Stopwatch.GetTimestamp();
                    Draw(items[i], painter, toPixels, isWithin ? pixels : null);
                    Top.AddCost(i, Stopwatch.GetTimestamp() - start);
                }
                else
                {
                    Draw(items[i], painter, toPixels);
                }
            }
        }
    }

    /// <summary>
    /// Grows the damage by the whole box of each turned item from <paramref name="first"/> on that it cuts, until it cuts none.
    /// Skia resamples a turned picture from where each run of pixels starts, and smooths its edges along the clip, so that it
    /// comes out a little differently from a whole drawing in pixels that are drawn again: a turned card under the edge of a
    /// tapping hand's damage in up to 40 pixels a frame, a turned wheel over turning rays in 75. Upright items are left cut:
    /// every window of the gallery comes out under such a damage as drawn whole, and growing it around every small one as
    /// well spread it over the board's overlapping cards, which took a window over the board with a turning hand from 6.2 to
    /// 8.3 % of a core at rest. A graphic that told the damage of its change itself comes out under it as drawn whole.
    /// </summary>
    private static void Uncut(DisplayList items, int first)
    {
        for (var isGrown = !Damage.IsEmpty; isGrown;)
        {
            isGrown = false;
            for (var i = first; i < items.Count; i++)
            {
                var pixels = Tracker.PixelsAt(i);
                if (Tracker.IsTurnedAt(i)
                    && !items[i].Graphic.KeepsToClip && !Tracker.IsOwnDamageAt(i)
                    && Damage.Intersects(pixels) && !Damage.Contains(pixels))
                {
                    Damage.Op(pixels, SKRegionOperation.Union);
                    isGrown = true;
                }
            }
        }
    }

    /// <summary>The share of the screen that the drawing about to be made covers, from 0 to 1.</summary>
    private static float RepaintedShare(bool isPartial)
    {
        if (!isPartial)
        {
            return 1;
        }

        // The bounds overstate a scattered damage, which only makes caching a little eager.
        var screen = SKRectI.Create(Screen.Width, Screen.Height);
        var damaged = SKRectI.Intersect(Damage.Bounds, screen);
        return (float)damaged.Width * damaged.Height / ((float)screen.Width * screen.Height);
    }

    private static void ClearUnlessHidden(SKCanvas canvas, DisplayList items)
    {
        if (items.Count == 0 || items[0] is not { Graphic: Backdrop { HidesEverything: true }, Context.Opacity: >= 1 })
        {
            canvas.Clear(Camera.Main.Background);
        }
    }

    /// <param name="toWorld">The transform of the node's parent.</param>
    /// <param name="canvas">The outermost canvas above the node, if any.</param>
    /// <param name="isOffstage">Whether the node is of a tree not shown yet, whose parts that are off may be switched on.</param>
    private static void Warm(
        SceneObject node, Painter painter, Matrix3x2 toPixels, Matrix3x2 toWorld, Canvas? canvas, bool isOffstage)
    {
        if (!node.IsActive && !isOffstage)
        {
            return;
        }

        toWorld = node.LocalMatrix * toWorld;
        canvas ??= node.Get<Canvas>();
        Place(painter, new Inherited(toWorld, 0, 1, TakesInput: false, Clip: null, canvas, Group: null), toPixels);
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Graphic graphic && (graphic.Enabled || isOffstage))
            {
                graphic.Warm(painter);
            }
        }

        for (var i = 0; i < node.Children.Count; i++)
        {
            Warm(node.Children[i], painter, toPixels, toWorld, canvas, isOffstage);
        }
    }

    private static void Place(Painter painter, in Inherited context, Matrix3x2 toPixels)
    {
        painter.Transform = context.ToWorld * toPixels;
        painter.Opacity = context.Opacity;
        painter.RestingScale = toPixels.M11 * (context.Canvas?.UnitSize ?? 1);
    }

    /// <summary>The whole pixels of a clip in world units, rounded as Skia rounds a clip that is not antialiased.</summary>
    private static SKRectI ClipPixels(Rect clip, Matrix3x2 toPixels)
    {
        var (min, max) = (Vector2.Transform(clip.Min, toPixels), Vector2.Transform(clip.Max, toPixels));
        return new SKRectI(Round(min.X), Round(max.Y), Round(max.X), Round(min.Y));

        static int Round(float pixel) => (int)MathF.Floor(pixel + 0.5f);
    }

    /// <param name="within">A rectangle that holds all that the item draws, to clip it to instead of the damage, if any.</param>
    private static void Draw(in DisplayItem item, Painter painter, Matrix3x2 toPixels, SKRectI? within = null)
    {
        var (graphic, context) = item;
        if (context.Opacity * graphic.Alpha < Faintest)
        {
            return;
        }

        var saved = painter.Canvas.Save();
        try
        {
            painter.Clip = context.Clip is { } clip ? ClipPixels(clip, toPixels) : null;
            if (painter.Clip is { } pixels && !graphic.KeepsToClip)
            {
                painter.Canvas.ClipRect(pixels);
            }
            else if (within is { } all)
            {
                // Not under a clip of its own: one would cut its edges along the bounds that it leaves with the damage.
                painter.Canvas.ClipRect(all);
            }

            Place(painter, context, toPixels);
            if (ItemCosts.Current is { } costs)
            {
                var start = Stopwatch.GetTimestamp();
                graphic.Draw(painter);
                costs.Add(graphic, Stopwatch.GetTimestamp() - start);
            }
            else
            {
                graphic.Draw(painter);
            }
        }
        catch (Exception exception)
        {
            // Left enabled, it would fail again sixty times a second.
            graphic.Enabled = false;
            Log.Error(exception);
        }
        finally
        {
            painter.Canvas.RestoreToCount(saved);
        }
    }
}
