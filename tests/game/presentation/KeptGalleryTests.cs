using Playtest;

namespace Dak.Mardel.Tests.Presentation;

/// <summary>Every window of the gallery at rest, drawn over only where its animations change it, looks as if drawn whole.</summary>
public sealed class KeptGalleryTests
{
    /// <summary>Frames at rest: enough for rays to turn a pixel or two at the rim, and for sparkles to come and go.</summary>
    private const int Frames = 12;

    public static TheoryData<string> Windows => [.. Gallery.Exhibits.Select(exhibit => exhibit.Name)];

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_at_rest_drawn_over_where_it_changes_looks_as_if_drawn_whole(string name)
    {
        var exhibit = Gallery.Exhibits.Single(exhibit => exhibit.Name == name);
        using var game = Gallery.Open(exhibit, Config.LanguageConfigs[0]);
        exhibit.Hold?.Invoke(game);
        using var kept = new KeptCanvas(game);

        game.Step(Frames);

        Assert.Empty(kept.Faults);
    }
}
