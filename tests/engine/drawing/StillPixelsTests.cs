/*
 * Checks that a picture whose drawn pixels are kept while it stays still looks the same, bit for
 * bit, as when it is drawn anew. The constructor lays the disc over an opaque and a half-clear
 * square, so blending with what lies beneath counts too. Each case applies a look, captures twice
 * to get the pixels kept, applies a change, then compares a capture with one taken after the image
 * is switched off and on.
 */
using SkiaSharp;

namespace Qel.Engine.Tests;

public sealed class StillPixelsTests : EngineTest
{
    /// <summary>A disc with a soft, see-through edge over a gradient, so that smoothing and blending both show.</summary>
    private static readonly Picture Disc = Picture.Drawn(new Vector2(100), canvas =>
    {
        SKColor[] colours = [SKColors.Yellow, SKColors.Red.WithAlpha(160)];
        using var fade = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(100, 100), colours, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = fade, IsAntialias = true };
        canvas.DrawCircle(50, 50, 47.3f, paint);
    });

    private readonly SceneObject _node = new SceneObject("disc").Sized(161.3f).At(20.37f, -13.6f);
    private readonly Image _image = new(Disc);

    public StillPixelsTests() =>
        OnCanvas(Square(Blue, side: 500), Square(Green.WithAlpha(0.5f), side: 300).At(90, 40), _node.With(_image));

    /// <summary>Ways of drawing that cost more than a plain copy.</summary>
    private Dictionary<string, Action> Looks => new()
    {
        ["resampled"] = () => _node.Scale = new Vector2(1.07f),
        ["resampled and faded"] = () => (_node.Scale, _image.Color) = (new Vector2(1.07f), Color.White.WithAlpha(0.6f)),
        ["resampled upside down"] = () => (_node.Scale, _node.Rotation) = (new Vector2(0.93f), 180),
    };

    /// <summary>
    /// Three looks by five changes make 15 cases. They are passed as names because this data is
    /// static while the actions work on the test's own node and image; a name missing from either
    /// dictionary throws on lookup.
    /// </summary>
    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var look in (string[])["resampled", "resampled and faded", "resampled upside down"])
            {
                foreach (var change in (string[])["nothing", "move by a fraction of a pixel", "turn a little", "fade", "recolour"])
                {
                    cases.Add(look, change);
                }
            }

            return cases;
        }
    }

    /// <summary>
    /// Applied on top of the look: the turn adds to its rotation, 180 becoming 180.2 degrees, while
    /// the recolour replaces its colour, an opacity of 0.6 becoming 0.99.
    /// </summary>
    private Dictionary<string, Action> Changes => new()
    {
        ["nothing"] = () => { },
        ["move by a fraction of a pixel"] = () => _node.At(20.62f, -13.6f),
        ["turn a little"] = () => _node.Rotation += 0.2f,
        ["fade"] = () => _node.With(new CanvasGroup { Alpha = 0.8f }),
        ["recolour"] = () => _image.Color = Color.White.WithAlpha(0.99f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_still_picture_copied_back_shows_what_drawing_it_afresh_shows(string look, string change)
    {
        Looks[look]();
        Host.Step();
        Display.Capture().Dispose();
        Display.Capture().Dispose();
        // Without this, the comparison below would pass even if nothing had been kept.
        Assert.True(StillPixels.Pixels > 0, "the picture's pixels are kept once it has been drawn still twice");

        Changes[change]();
        Host.Step();
        using var shown = Display.Capture();
        // No step runs between the two captures, so the scene itself is the same in both.
        _image.Enabled = false;
        _image.Enabled = true;
        using var afresh = Display.Capture();

        using var shownPixels = shown.PeekPixels();
        using var afreshPixels = afresh.PeekPixels();
        Assert.True(shownPixels.GetPixelSpan<uint>().SequenceEqual(afreshPixels.GetPixelSpan<uint>()));
    }
}
