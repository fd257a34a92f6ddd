/*
 * Opens the game's windows through the gallery and the window sequences, and expects no faults.
 * Exhibits and sequences are passed to the tests by name and looked up again with Single, so names
 * must be unique. The last test ties the gallery to the game's assembly, so that no window class
 * escapes the others.
 */
using Playtest;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests;

public sealed class GalleryTests
{
    public static TheoryData<string> Exhibits => [.. Gallery.Exhibits.Select(exhibit => exhibit.Name)];

    [Theory]
    [MemberData(nameof(Exhibits))]
    public void A_window_opens_in_every_language_with_all_its_texts_fitting(string name)
    {
        var exhibit = Gallery.Exhibits.Single(exhibit => exhibit.Name == name);

        // Gathers the faults of all languages before asserting, so that one run reports them
        // together.
        var faults = Config.LanguageConfigs.SelectMany(language => Gallery.Visit(exhibit, language)).ToList();

        Assert.True(faults is [], string.Join('\n', faults));
    }

    /// <summary>
    /// All but the loading window, which is there only until the game has started, bringing up the round behind it.
    /// </summary>
    public static TheoryData<string> ExhibitsAtRest =>
        [.. Gallery.Exhibits.Where(exhibit => exhibit.Window != typeof(Loading.LoadingWindow)).Select(exhibit => exhibit.Name)];

    [Theory]
    [MemberData(nameof(ExhibitsAtRest))]
    public void No_window_opens_over_an_exhibit_for_as_long_as_the_bench_measures_it_at_rest(string name)
    {
        var exhibit = Gallery.Exhibits.Single(exhibit => exhibit.Name == name);
        using var game = Gallery.Open(exhibit, Config.LanguageConfigs[0]);
        exhibit.Hold?.Invoke(game);
        // A copy taken before time runs on, to compare with the windows open afterwards; one that
        // closes meanwhile is no fault.
        var shown = game.OpenWindows.ToList();

        // Half a second of lead-in and three seconds of measurement, the bench's own by default.
        game.Run(3.5);

        Assert.Empty(game.OpenWindows.Except(shown).Select(window => window.GetType().Name));
    }

    public static TheoryData<string> Sequences => [.. WindowSequences.All.Select(sequence => sequence.Name)];

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_sequence_of_windows_shows_one_thing_at_a_time_and_counts_only_up(string name)
    {
        var faults = WindowSequences.All.Single(sequence => sequence.Name == name).Shoot(Config.LanguageConfigs[0]);

        Assert.True(faults is [], string.Join('\n', faults));
    }

    [Fact]
    public void Every_window_class_of_the_game_is_in_the_gallery()
    {
        var windows = typeof(Game).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Window)) && !type.IsAbstract).ToList();

        // A new window class needs this count raised as well as an exhibit. Without the count, a
        // search that found no classes would pass the check below.
        Assert.Equal(45, windows.Count);
        Assert.Empty(windows.Except(Gallery.Exhibits.Select(exhibit => exhibit.Window)));
    }
}
