using SkiaSharp;

namespace Qel.Engine;

/// <summary>
/// The rasters that labels are drawn from, each kept by its label, held together to a budget that follows the window's size:
/// past it, those drawn longest ago are dropped, to be made again if their labels are shown again. Main thread only.
/// </summary>
internal static class LabelRasters
{
    // A restart leaves the old game's labels undestroyed: listed here, each would keep its whole game alive.
    static LabelRasters() => StaticState.OnReset(() =>
    {
        foreach (var label in LastDrawings.Keys.ToArray())
        {
            label.DropRaster();
        }

        Settlers.Clear();
    });

    /// <summary>The budget, in windows full of pixels.</summary>
    private const int Screens = 4;

    private static readonly Dictionary<Label, long> LastDrawings = [];

    /// <summary>The labels drawn smoothed in the drawing under way because their scale moved.</summary>
    private static readonly List<Label> Settlers = [];
    private static long _pixels;
    private static long _drawing;

    /// <summary>The label drew from this raster in the drawing under way.</summary>
    public static void Drawn(Label label, SKImage raster)
    {
        if (!LastDrawings.ContainsKey(label))
        {
            _pixels += (long)raster.Width * raster.Height;
        }

        LastDrawings[label] = _drawing;
    }

    /// <summary>
    /// The label made this raster ahead of its first drawing. It counts as drawn just before the drawing under way, so that
    /// it is kept over those drawn earlier, and the budget holds in a game that is never drawn too.
    /// </summary>
    public static void MadeAhead(Label label, SKImage raster)
    {
        Drawn(label, raster);
        LastDrawings[label] = _drawing - 1;
        Fit();
    }

    /// <summary>The label has freed this raster.</summary>
    public static void Dropped(Label label, SKImage raster)
    {
        if (LastDrawings.Remove(label))
        {
            _pixels -= (long)raster.Width * raster.Height;
        }
    }

    /// <summary>The pixels that the rasters hold, for a check on their budget.</summary>
    public static long Pixels => _pixels;

    /// <summary>
    /// The label was drawn smoothed, its scale moving: the next frame draws it again, sharp if it has come to rest.
    /// </summary>
    public static void Settling(Label label) => Settlers.Add(label);

    /// <summary>Called after each drawing.</summary>
    public static void Trim()
    {
        Fit();
        _drawing++;
        foreach (var label in Settlers)
        {
            label.Resettle();
        }

        Settlers.Clear();
    }

    /// <summary>
    /// Past the budget, drops the rasters drawn longest ago, but never one that the drawing under way has used: after each
    /// drawing, after a raster made ahead, and at once when the window is made smaller.
    /// </summary>
    public static void Fit()
    {
        var budget = (long)Screens * Screen.Width * Screen.Height;
        if (_pixels > budget)
        {
            foreach (var (label, drawing) in LastDrawings.OrderBy(static pair => pair.Value).ToArray())
            {
                if (_pixels <= budget * 3 / 4 || drawing == _drawing)
                {
                    break;
                }

                label.DropRaster();
            }
        }
    }
}
