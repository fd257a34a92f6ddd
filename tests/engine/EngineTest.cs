/*
 * Gives each engine test its own headless host, log recorder and list of heard words, and disposes
 * of the first two afterwards. Tests build squares and buttons, spawn them under a canvas with
 * OnCanvas, then check the pixels drawn or the words that clicks added.
 */
using Playtest;

namespace Qel.Engine.Tests;

/// <summary>A fresh headless engine for each test, and shorthands for putting things on it.</summary>
public abstract class EngineTest : IDisposable
{
    protected static readonly Color Red = new(1, 0, 0);
    protected static readonly Color Green = new(0, 1, 0);
    protected static readonly Color Blue = new(0, 0, 1);
    protected static readonly Vector2 Middle = new(270, 480);

    protected HeadlessHost Host { get; } = new();

    protected LogRecorder Logged { get; } = new();

    protected List<string> Heard { get; } = [];

    public void Dispose()
    {
        // Disposed of in the reverse of the order in which the initialisers made them.
        Logged.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static SceneObject OnCanvas(params ReadOnlySpan<SceneObject> children) =>
        new SceneObject("canvas", children).With(new Canvas()).With(new EventSystem()).Spawn();

    protected static SceneObject Square(Color color, float side = 400) =>
        new SceneObject("square").Sized(side).With(new Image { Color = color });

    protected static SkiaSharp.SKColor PixelAt(Vector2 point)
    {
        using var image = Display.Capture();
        using var pixels = image.PeekPixels();
        // Points count y from the bottom and image rows count from the top, so y is flipped: on a
        // screen 960 high, y 0 is row 959 and y 480 is row 479.
        return pixels.GetPixelColor((int)point.X, Screen.Height - 1 - (int)point.Y);
    }

    protected SceneObject ButtonSaying(string word, Color color, float side = 400)
    {
        var node = Square(color, side);
        // Each click adds the word to Heard, so a test can check which buttons were clicked, how
        // often and in what order.
        node.Add(new Button { TargetGraphic = node.Get<Image>() }).Clicked += () => Heard.Add(word);
        return node;
    }
}
