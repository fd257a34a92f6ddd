/*
 * Tests tweens on one spawned object, which each test gets anew, by starting a motion, running the
 * simulated host for a set time and reading the object back. Starting a tween returns a handle
 * that can be polled for activity or awaited, and Move wraps such an await so that tests can see
 * how it ends. The curve test needs no frames and evaluates easing functions directly.
 */
namespace Qel.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly SceneObject _card = new SceneObject("card").Spawn();

    [Fact]
    public void A_tween_eases_out_by_default_and_lands_on_time()
    {
        var tween = _card.MoveTo(new Vector3(4, 0, 0), 1);
        Host.Run(0.5);
        // The default curve gives 1 - (1 - 0.5)² = 0.75 at half time, so a move to 4 stands at 3.
        Assert.Equal(3, _card.Position.X, 0.001f);
        Host.Run(0.5);
        Assert.Equal((4, false), (_card.Position.X, tween.IsActive));

        // A zero duration applies the target within the call, since no frame runs before the scale
        // is read.
        Assert.False(_card.ScaleTo(2, 0).IsActive);
        Assert.Equal(2, _card.Scale.X);
    }

    [Fact]
    public void A_killed_tween_stays_where_it_is_and_releases_its_awaiter()
    {
        Host.Step();
        var move = Move();
        Host.Run(0.5);
        _card.KillTweens();

        Assert.True(move.IsCompletedSuccessfully);
        Host.Run(1);
        Assert.Equal(3, _card.Position.X, 0.001f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cancelled_or_orphaned_tween_ends_its_awaiter_as_cancelled(bool byToken)
    {
        using var source = new CancellationTokenSource();
        var move = Move(source.Token);
        Host.Run(0.5);
        (byToken ? source.Cancel : (Action)_card.Destroy)();
        Host.Step();

        Assert.True(move.IsCanceled);
        Assert.Equal(3, _card.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void Yoyos_punches_and_shakes_come_back_to_rest()
    {
        _card.RotateTo(90, 0.25f).Looped(4, yoyo: true);
        _card.PunchPosition(Vector2.One, 1);
        _card.ShakeScale(1, 1);
        Host.Run(0.25);
        // Four legs of 0.25 s take 1 s: the first ends at 90 and the fourth back at 0, which 1.05
        // s in total covers.
        Assert.Equal(90, _card.Rotation, 0.1f);
        Assert.NotEqual(Vector3.Zero, _card.Position);

        Host.Run(0.8);
        Assert.Equal((0, Vector3.Zero, Vector2.One), (_card.Rotation, _card.Position, _card.Scale));
    }

    [Theory]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.76563f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.01563f)]
    public void Curves_have_their_textbook_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 0.0001f);

    private async ValueTask Move(CancellationToken token = default) => await _card.MoveTo(new Vector3(4, 0, 0), 1, token: token);
}
