/*
 * Feeds hand-made touch frames to a gesture resolver and checks which gesture it picks and what
 * that gesture then reports. Each GetGesture call stands for one frame, and the gestures remember
 * earlier frames, so the calls depend on their order.
 */
using Qel.Toolbox.Client;
using Qel.Toolbox.Client.Gesture;
using static Qel.Toolbox.Client.InputState.TouchPhase;

namespace Qel.Tests;

public sealed class GestureTests : IDisposable
{
    private readonly GestureResolver _resolver = new();

    public void Dispose() => StaticState.Reset();

    [Fact]
    public void A_drag_resolves_beyond_its_limit_and_its_release_goes_to_the_higher_priority()
    {
        Screen.Resize(500, 1000);
        var (move, tap) = (new MoveGesture(10) { Priority = 1 }, new TouchGesture { Priority = 2 });
        _resolver.AddGesture(move);
        _resolver.AddGesture(tap);

        Assert.Null(_resolver.GetGesture([]));
        Assert.Null(_resolver.GetGesture([At(100, PressBegan)]));
        // The press began at 100, so 110 is exactly the limit of 10 and does not resolve yet; 111
        // does.
        Assert.Null(_resolver.GetGesture([At(110, PressContinue)]));
        Assert.Same(move, _resolver.GetGesture([At(111, PressContinue)]));
        Assert.Same(move, _resolver.GetGesture([At(161, PressContinue)]));
        // The last step is 161 - 111 = 50 pixels, and 50 / 1000 = 0.05: the divisor is the
        // screen's height, not its width of 500.
        Assert.Equal((Vector2.UnitX, new Vector2(0.05f, 0)), (move.Direction, move.MoveDelta()));

        Assert.Same(tap, _resolver.GetGesture([At(170, PressEnded)]));
        Assert.Equal((170, GesturePhase.Undefined), (tap.Position.X, move.Phase));
    }

    [Theory]
    [InlineData(PressBegan)]
    [InlineData(PressContinue)]
    public void A_pinch_starts_at_no_scale_even_when_joined_midway(InputState.TouchPhase secondFinger)
    {
        var pinch = new ScaleGesture(2.56f);
        _resolver.AddGesture(pinch);
        Assert.Null(_resolver.GetGesture([At(0, PressBegan)]));

        // The distance at which the second finger is first seen, 120, counts as scale 0, whether
        // its press has just begun or was already going on.
        _resolver.GetGesture([At(0, PressContinue), At(120, secondFinger)]);
        Assert.Equal(0, pinch.Scale);

        _resolver.GetGesture([At(0, PressContinue), At(150, PressEnded)]);
        Assert.Equal(1, pinch.Scale, tolerance: 1e-4);
        Assert.Equal(GesturePhase.PressEnded, pinch.Phase);
    }

    private static InputState At(float x, InputState.TouchPhase phase) => new(new Vector2(x, 50), phase);
}
