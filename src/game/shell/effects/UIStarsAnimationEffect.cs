namespace Dak.Mardel;

/// <summary>Three stars that pop in, the third first, and then swell a little. <see cref="Reset"/> readies them.</summary>
public sealed class UIStarsAnimationEffect(SceneObject star01, SceneObject star02, SceneObject star03) : Behaviour
{
    private const float PopTime = 0.15f;
    private const float Lag = 0.1f;
    private const float SwellTime = 2f;
    private const float SwellScale = 1.15f;

    private readonly SceneObject[] _starsInTurn = [star03, star02, star01];

    public void Reset()
    {
        foreach (var star in _starsInTurn)
        {
            star.KillTweens();
            star.SetScale(0);
        }
    }

    /// <summary>Ends with the last pop. The swells go on by themselves, and only <see cref="Reset"/> stops them.</summary>
    public async ValueTask Show(CancellationToken token)
    {
        var pops = new List<(SceneObject Star, Tween Pop)>();
        foreach (var star in _starsInTurn)
        {
            pops.Add((star, star.ScaleTo(1, PopTime, Ease.OutBack, token)));
            await Wait.Seconds(Lag, token);
        }

        foreach (var (star, pop) in pops)
        {
            await pop;
            _ = star.ScaleTo(SwellScale, SwellTime, Ease.OutSine);
        }
    }
}
