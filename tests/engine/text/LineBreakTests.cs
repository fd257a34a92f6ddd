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

    private (Label Label, byte[] Pixels) Drawn(string text)
    {
        var label = new Label(text) { FontSize = 40, Color = Blue, Wraps = true };
        var canvas = OnCanvas(new SceneObject("text").Sized(500, 400).With(label));
        Host.Step();
        using var image = Display.Capture();
        using var png = image.Encode();
        canvas.Destroy();
        Host.Step();
        return (label, png.ToArray());
    }
}
