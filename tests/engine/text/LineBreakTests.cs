namespace Qel.Engine.Tests;

/// <summary>
/// Texts come from language files that any editor or spreadsheet may have saved, with whatever line breaks its system uses.
/// </summary>
public sealed class LineBreakTests : EngineTest
{
    /// <summary>
    /// Every break that ends a line in Unicode, CR LF as one: only LF used to, so that a text saved with CR stood on one line,
    /// and one saved with CR LF put the CR's box at the end of its first line, which stood off its middle.
    /// </summary>
    [Theory]
    [InlineData("\r\n")]
    [InlineData("\r")]
    [InlineData("\v")]
    [InlineData("\f")]
    [InlineData("\u0085")]
    [InlineData("\u2028")]
    [InlineData("\u2029")]
    public void A_label_breaks_its_lines_at_every_line_break_as_it_does_at_a_line_feed(string lineBreak)
    {
        var (label, drawn) = Drawn($"Every round earns experience.{lineBreak}Still needed: 90{lineBreak}{lineBreak}");
        var (byFeeds, drawnByFeeds) = Drawn("Every round earns experience.\nStill needed: 90\n\n");

        Assert.Equal(byFeeds.TextSize, label.TextSize);
        Assert.Equal(drawnByFeeds, drawn);
    }

    /// <summary>
    /// The joiner and the word joiner are never drawn, and the font has no glyph for them: each came out as its box, as in a
    /// player's name pasted with one. The zero-width space, which the font has, and the soft hyphen stand in for the rest. An
    /// accent saved as a mark of its own after its letter, which the font has no glyph for either, is drawn with its letter as
    /// the composed letter that the font has; half of a surrogate pair, which no form composes, is drawn as it was.
    /// </summary>
    [Theory]
    [InlineData("An\u200Dna", "Anna")]
    [InlineData("\u2060Bob\u200B", "Bob\u200B")]
    [InlineData("Ab\u00ADc\u200D", "Ab\u00ADc")]
    [InlineData("U\u0308ber Spiele\u0301", "Über Spielé")]
    [InlineData("\u0438\u0306\u0435\u0308", "йё")]
    [InlineData("A\ud83c", "A\ud83c")]
    public void A_mark_that_is_never_drawn_or_an_accent_apart_leaves_no_box_where_the_font_has_no_glyph_for_it(
        string text, string drawnAs)
    {
        var (label, drawn) = Drawn(text);
        var (plain, drawnPlain) = Drawn(drawnAs);

        Assert.Equal(plain.TextSize, label.TextSize);
        Assert.Equal(drawnPlain, drawn);
    }

    /// <summary>
    /// A soft hyphen marks where a long word may be broken: it showed as a hyphen in the word's middle, and the word, which
    /// could not be broken there, shrank to fit on its line. Now a line broken there ends in a hyphen, and it shows nowhere else.
    /// </summary>
    [Theory]
    [InlineData("Donau\u00ADdampf\u00ADschiff\u00ADfahrt", 500, "Donaudampfschifffahrt")]
    [InlineData("Donau\u00ADdampf\u00ADschiff\u00ADfahrt", 150, "Donau-\ndampf-\nschiff-\nfahrt")]
    [InlineData("Donau\u00ADdampf\u00ADschiff\u00ADfahrt", 200, "Donau-\ndampf-\nschifffahrt")]
    [InlineData("Ab\u00AD\ncd\u00AD", 500, "Ab\ncd")]
    public void A_soft_hyphen_shows_as_a_hyphen_where_the_line_is_broken_at_it_and_nowhere_else(
        string text, int width, string drawnAs)
    {
        var (label, drawn) = Drawn(text, width);
        var (plain, drawnPlain) = Drawn(drawnAs, width);

        Assert.Equal((plain.ShownFontSize, plain.TextSize), (label.ShownFontSize, label.TextSize));
        Assert.Equal(drawnPlain, drawn);
    }

    private (Label Label, byte[] Pixels) Drawn(string text, int width = 500)
    {
        var label = new Label(text) { FontSize = 40, Color = Blue, Wraps = true };
        var canvas = OnCanvas(new SceneObject("text").Sized(width, 400).With(label));
        Host.Step();
        using var image = Display.Capture();
        using var png = image.Encode();
        canvas.Destroy();
        Host.Step();
        return (label, png.ToArray());
    }
}
