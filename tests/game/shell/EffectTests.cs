/*
 * Plays shell effects and moves the game camera under a headless host, then checks the scene state
 * they leave. Each test opens its own HeadlessHost before spawning objects, moves time on with Run
 * for a set span or with Await until an effect ends, and reads positions, scales, alpha and
 * activity from the scene objects.
 */
using Playtest;

namespace Dak.Mardel.Tests.Shell;

public sealed class EffectTests
{
    [Fact]
    public void A_sideways_jump_swings_out_along_x_and_lands_on_its_target()
    {
        using var host = new HeadlessHost();
        var coin = new SceneObject("coin").Spawn();
        var jump = coin.DOJumpX(new Vector3(0, 4, -1), jumpPower: 2, numJumps: 0, duration: 1, ease: Ease.Linear);

        // At half of a linear jump the straight path from the origin gives (0, 2, -0.5). The
        // expected X of 2 is the whole jumpPower at its peak, so numJumps of 0 still swings once.
        host.Run(0.5);
        Assert.InRange(Vector3.Distance(new Vector3(2, 2, -0.5f), coin.Position), 0, 0.01f);

        host.Await(jump);
        Assert.Equal(new Vector3(0, 4, -1), coin.Position);
    }

    [Theory]
    [InlineData(false, new[] { 1.15f, 1.15f, 1.15f })]
    [InlineData(true, new[] { 0f, 0f, 1f })]
    public void Stars_pop_from_the_third_and_swell_unless_cancelled(bool isCancelled, float[] scales)
    {
        using var host = new HeadlessHost();
        using var cancellation = new CancellationTokenSource();
        SceneObject[] stars = [new("first"), new("second"), new("third")];
        var effect = new SceneObject("stars", stars).Spawn().Add(new UIStarsAnimationEffect(stars[0], stars[1], stars[2]));
        effect.Reset();
        effect.Show(cancellation.Token).Forget();

        host.Run(0.1);
        if (isCancelled)
        {
            // By 0.1 only the third star has begun, so cancelling leaves the other two at 0 and
            // the third at 1, short of the swollen 1.15.
            cancellation.Cancel();
        }

        host.Run(3);
        Assert.Equal(scales, stars.Select(star => star.Scale.X), (expected, actual) => Math.Abs(expected - actual) < 0.1f);
    }

    [Fact]
    public void A_glow_shown_again_is_opaque_with_its_particles_off()
    {
        using var host = new HeadlessHost();
        var sparks = new SceneObject("sparks").With(new ParticleEmitter(Picture.Svg("Pictures/effects/dot")));
        var root = new SceneObject("glow", sparks).With(out var group, new CanvasGroup()).Spawn();
        var glow = root.Add(new UIGlowAnimationEffect(group));
        host.Await(glow.Show());
        host.Await(glow.Hide(0.5f));
        Assert.Equal((0, true), (group.Alpha, sparks.IsActive));

        // Switching the root off and on shows the glow again without a call to Show, and that
        // alone must undo the alpha of 0 and the active sparks that Hide left.
        root.SetActive(false);
        root.SetActive(true);

        Assert.Equal((1, false), (group.Alpha, sparks.IsActive));
    }

    [Fact]
    public void A_screen_delta_moves_a_point_at_its_depth_and_can_be_kept_on_screen()
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("camera").With(new Camera()).Spawn().Add(new GameCamera());
        // One full screen width to the left: unclamped, the point moves a whole view width, while
        // clamping stops it at the edge, half a view from the centre.
        var farLeft = new Vector2(-Screen.Width, 0);

        Assert.Equal(-camera.Camera.ViewSize.X, camera.AddScreenDelta(Vector3.UnitZ, farLeft, clampInScreen: false).X, 0.001f);
        Assert.Equal(-camera.Camera.ViewSize.X / 2, camera.AddScreenDelta(Vector3.UnitZ, farLeft, clampInScreen: true).X, 0.001f);
        Assert.Equal(1, camera.AddScreenDelta(Vector3.UnitZ, farLeft, clampInScreen: true).Z);
    }
}
