using Playtest;

namespace Qel.Engine.Tests;

/// <summary>
/// Every window of the gallery at rest, drawn over only where its animations change it, looks as if drawn whole.
/// </summary>
public sealed class KeptGalleryTests
{
    /// <summary>Frames at rest: enough for rays to turn a pixel or two at the rim, and for twinkles to come and go.</summary>
    private const int Frames = 12;

    public static TheoryData<string> Windows => [.. Gallery.Exhibits.Select(exhibit => exhibit.Name)];

    /// <remarks>
    /// First in one piece, then with every drawing of a region shared out in bands. Whether a real drawing is banded depends
    /// on how long the drawings before it took, which would make the test pass or fail with the machine's load, so each way is
    /// forced in turn. One window brought up serves both, which halves what the check costs.
    /// </remarks>
    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_at_rest_drawn_over_where_it_changes_looks_as_if_drawn_whole(string name)
    {
        var exhibit = Gallery.Exhibits.Single(exhibit => exhibit.Name == name);
        using var game = Gallery.Open(exhibit, Dak.Mardel.Config.LanguageConfigs[0]);
        exhibit.Hold?.Invoke(game);
        var usual = Display.Banded;
        try
        {
            using var kept = new KeptCanvas(game);
            using (Display.Banded = new Bands(1))
            {
                game.Step(Frames);
            }

            var faults = kept.Faults.Select(fault => $"in one piece, {fault}").ToList();
            kept.Faults.Clear();
            using (Display.Banded = new Bands(4, inOnePieceUpTo: TimeSpan.Zero))
            {
                game.Step(Frames);
            }

            faults.AddRange(kept.Faults.Select(fault => $"in bands, {fault}"));
            Assert.Empty(faults);
        }
        finally
        {
            Display.Banded = usual;
        }
    }
}
