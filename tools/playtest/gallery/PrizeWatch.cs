using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;
using SkiaSharp;

namespace Playtest;

/// <summary>
/// Looks at the lucky wheel in every frame while it stands open and still unlit by a win: each prize's letters must be
/// drawn on its own sector, whichever way the turning disc holds it.
/// </summary>
internal sealed class PrizeWatch
{
    /// <summary>The least that every channel has in a pixel of the prizes' white letters.</summary>
    private const byte Light = 215;

    /// <summary>The share of light pixels over the middle of a prize's text, below which its letters are not there.</summary>
    private const float Drawn = 0.01f;

    private readonly HashSet<string> _faults = [];

    public IEnumerable<string> Faults => _faults;

    public void Look(HeadlessGame game)
    {
        if (ScreenChecks.Stacked(game).LastOrDefault() is not RouletteWindow { CurrentState: Window.State.Shown } window
            || window.SceneObject.GetAllInChildren<RouletteWheel>().FirstOrDefault() is not { } wheel
            || wheel.SceneObject.Scale.X != 1
            || window.SceneObject.GetAllInChildren<Image>()
                .Any(image => image.Picture == Pictures.Wheel.Spotlight && image.Alpha > 0))
        {
            return;
        }

        var prizes = wheel.SceneObject.GetAllInChildren<RouletteWheelItem>()
            .SelectMany(item => item.SceneObject.GetAllInChildren<Label>())
            .Where(label => ScreenChecks.Opacity(label.SceneObject, label.Alpha) >= 0.99f)
            .ToList();
        if (prizes.Count == 0)
        {
            return;
        }

        using var frame = Display.Capture();
        using var pixels = frame.PeekPixels();
        foreach (var prize in prizes.Where(prize => LightShare(pixels, prize) < Drawn))
        {
            _faults.Add($"the wheel's prize \"{prize.Text}\" is not drawn on its sector");
        }
    }

    /// <summary>The share of light pixels in the square about the middle of the label's text, as high as the text.</summary>
    private static float LightShare(SKPixmap pixels, Label label)
    {
        var node = label.SceneObject;
        var middle = Camera.Main.WorldToScreen(node.ToWorld(node.Box.Rect.Center));
        var top = Camera.Main.WorldToScreen(node.ToWorld(node.Box.Rect.Center + new Vector2(0, label.TextSize.Y / 2)));
        var half = (int)Vector2.Distance(middle, top);
        var (light, all) = (0, 0);
        for (var y = (int)middle.Y - half; y <= (int)middle.Y + half; y++)
        {
            for (var x = (int)middle.X - half; x <= (int)middle.X + half; x++)
            {
                if (x < 0 || y < 0 || x >= pixels.Width || y >= pixels.Height)
                {
                    continue;
                }

                var colour = pixels.GetPixelColor(x, pixels.Height - 1 - y);
                light += colour.Red >= Light && colour.Green >= Light && colour.Blue >= Light ? 1 : 0;
                all++;
            }
        }

        return all == 0 ? 1 : (float)light / all;
    }
}
