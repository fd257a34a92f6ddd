using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>
/// The caches of pixels keep to budgets in windows full of them, and a window made smaller frees what it no longer fits.
/// </summary>
public sealed class CacheBudgetTests : EngineTest
{
    private static readonly Vector2Int Large = new(1080, 1920);
    private static readonly Vector2Int Small = new(540, 960);

    public CacheBudgetTests() => Screen.Resize(Large.X, Large.Y);

    public static TheoryData<string> Caches => ["pictures", "labels", "burns", "glyphs"];

    /// <summary>Each cache's budget in bytes for a window of that size, and the bytes that it holds.</summary>
    private static Dictionary<string, (Func<Vector2Int, long> Budget, Func<long> Held)> Budgets => new()
    {
        ["pictures"] = (Screens(8), () => 4 * RasterCache.Pixels),
        ["labels"] = (Screens(4), () => 4 * LabelRasters.Pixels),
        ["burns"] = (Screens(1), () => 4 * Dissolve.Pixels),
        ["glyphs"] = (size => Math.Max(2 << 20, Screens(1)(size)), SKGraphics.GetFontCacheUsed),
    };

    /// <summary>Shows, one after another, more than the small window's budget holds, and less than the large one's.</summary>
    private Dictionary<string, Func<SceneObject>> Filling => new()
    {
        ["pictures"] = () => ShownInTurn(Enumerable.Range(0, 6).Select(i => OnCanvas(new SceneObject("plate").Sized(1440, 3201)
            .With(new Image(Picture.Drawn((canvas, _) => canvas.Clear(SKColors.Red))))))),
        ["labels"] = () => ShownInTurn([OnCanvas([.. Enumerable.Range(0, 30).Select(i => new SceneObject("label")
            .Sized(1400, 300).At(0, (i * 80) - 1200)
            .With(new Label($"WWWWWW {i}") { FontSize = 200, MinFontSize = 200, OutlineColor = Blue }))])]),
        ["glyphs"] = () => ShownInTurn(Enumerable.Range(0, 24).Select(i => OnCanvas(new SceneObject("line").Sized(1440, 3201)
            .With(new Label("ABCDEFGHIJKLMNOPQRSTUVWXYZ abcdefghijklmnopqrstuvwxyz")
            {
                FontSize = 150 + (i * 12),
                MinFontSize = 150 + (i * 12),
                Wraps = true
            })))),
        ["burns"] = () => ShownInTurn(new[] { 3f, 3.5f, 4f }.Select(side => new SceneObject("card")
            .With(new SpriteRenderer { Picture = White, Size = new Vector2(side, side * 1.5f), Intact = 0.5f, BurnColor = Red })
            .Spawn())),
    };

    private static Picture White { get; } = Picture.Drawn(new Vector2(2, 3), canvas => canvas.Clear(SKColors.White));

    [Theory]
    [MemberData(nameof(Caches))]
    public void A_window_made_smaller_frees_at_once_what_its_budget_no_longer_holds_and_still_draws_it(string cache)
    {
        var (budget, held) = Budgets[cache];
        var last = Filling[cache]();
        var smallBudget = budget(Small);
        Assert.InRange(held(), smallBudget + 1, budget(Large));

        Screen.Resize(Small.X, Small.Y);
        Assert.InRange(held(), 0, smallBudget);

        using var shown = Drawn();
        last.SetActive(false);
        using var gone = Drawn();
        Assert.NotEqual(Pixels(gone), Pixels(shown));
        Assert.InRange(held(), 0, smallBudget);
    }

    /// <summary>
    /// A raster that the bottom and the layers over it both hold outlives the budget until the last of them lets it go,
    /// whichever goes first, however often the other has let go already.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_raster_held_by_two_keepers_outlives_the_budget_until_both_let_it_go(bool isBottomFirst)
    {
        var (first, last) = isBottomFirst ? (Keeper.Bottom, Keeper.Top) : (Keeper.Top, Keeper.Bottom);
        var held = Plate();
        RasterCache.Hold(Keeper.Bottom);
        RasterCache.Hold(Keeper.Top, adds: true);
        RasterCache.Trim();

        RasterCache.Release(first);
        RasterCache.Release(first);
        Overflow();
        Assert.True(RasterCache.Holds(held));

        RasterCache.Release(last);
        Overflow();
        Assert.False(RasterCache.Holds(held));
    }

    /// <summary>Rasterises a new picture of a third of the screen's budget, in the drawing under way.</summary>
    private static Picture Plate()
    {
        var picture = Picture.Drawn((canvas, _) => canvas.Clear(SKColors.Red));
        _ = RasterCache.GetRaster(picture, Vector2.One, new Vector2Int(Screen.Width, Screen.Height * 3));
        return picture;
    }

    /// <summary>Fills the cache past its budget in drawings of their own, each trimmed after it.</summary>
    private static void Overflow()
    {
        for (var i = 0; i < 4; i++)
        {
            _ = Plate();
            RasterCache.Trim();
        }
    }

    /// <summary>A budget of so many windows full of pixels of four bytes.</summary>
    private static Func<Vector2Int, long> Screens(int count) => size => 4L * count * size.X * size.Y;

    private static byte[] Pixels(SKImage image) => image.PeekPixels().GetPixelSpan().ToArray();

    private SKImage Drawn()
    {
        Host.Step();
        return Display.Capture();
    }

    /// <summary>Draws each in turn alone, and leaves the last one shown.</summary>
    private SceneObject ShownInTurn(IEnumerable<SceneObject> shown)
    {
        SceneObject? previous = null;
        foreach (var next in shown)
        {
            previous?.SetActive(false);
            Drawn().Dispose();
            previous = next;
        }

        Drawn().Dispose();
        return previous!;
    }
}
