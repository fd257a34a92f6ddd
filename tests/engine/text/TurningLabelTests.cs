using SkiaSharp;

namespace Qel.Engine.Tests;

/// <summary>A label that only turns, as the prizes on a turning wheel do, keeps its scale: nothing of it is drawn anew.</summary>
public sealed class TurningLabelTests : EngineTest
{
    [Theory]
    [InlineData(0.9f)]
    [InlineData(1)]
    [InlineData(1.37f)]
    public void A_label_that_only_turns_is_never_drawn_as_scaling(float scale)
    {
        var label = new Label("500") { FontSize = 100, Color = Color.White };
        var wheel = new SceneObject("wheel").At(30, 100);
        wheel.Scale = new Vector2(scale);
        new SceneObject("prize").Sized(280, 130).At(0, 370).Rotated(-45).With(label).SetParent(wheel);
        OnCanvas(wheel);
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        var random = new System.Random(8);
        Frame();
        var settled = label.Revision;
        for (var frame = 0; frame < 120; frame++)
        {
            Frame();
        }

        Assert.Equal(settled, label.Revision);

        void Frame()
        {
            wheel.Rotation -= 0.05f + (2 * random.NextSingle());
            Host.Step();
            Display.DrawChanges(surface.Canvas);
        }
    }
}
