/*
 * Setup starts the flight without waiting for it and returns the landing time at once, so the
 * caller can time the credit. PlayParticle then runs the steps in order and releases the element
 * last.
 */
namespace Dak.Mardel.Round.Visual;

/// <summary>A star leaves its card, shows itself in the middle of the window, and jumps to the star counter.</summary>
public sealed class BonusStarBehaviour(SceneObject visual) : EffectElement
{
    private const float PauseTime = 0.2f;
    private const float RiseTime = 0.8f;
    private const float FlyTime = 1;
    private const float PulseTime = 0.3f;
    private const float LingerTime = 1;
    /// <summary>
    /// The sum of the steps up to the end of the pulse: 0.2 + 0.8 + 0.2 + 1 + 2 × 0.3. Change it
    /// with them.
    /// </summary>
    private const float TimeToCredit = 2.8f;
    private const float WidestArc = 4;

    /// <returns>The seconds until the star has landed and pulsed.</returns>
    public float Setup(SceneObject start)
    {
        visual.Position = start.Position with { Z = 0 };
        PlayParticle(Destination(AnchorType.Star, visual.Position, TimeToCredit) with { Z = 0 }).Forget();
        return TimeToCredit;
    }

    private async ValueTask PlayParticle(Vector3 target)
    {
        PlaySound(AudioType.EffectParticlesStarStart);
        visual.SetActive(true);
        await Delay(PauseTime);

        // Not awaited: growth spans the rise and the pause after it, ending as HomeIn reads the
        // scale to start its own scaling.
        _ = visual.ScaleTo(2, RiseTime + PauseTime, Ease.InSine);
        await visual.MoveTo(Vector3.Zero, RiseTime, Ease.InSine);
        PlaySound(AudioType.EffectParticlesStarMiddle);
        await Delay(PauseTime);

        await visual.HomeIn(target, Chance.Range(-WidestArc, WidestArc), FlyTime);
        PlaySound(AudioType.EffectParticlesStarEnd);
        await visual.ScaleTo(2, PulseTime, Ease.InSine);
        await visual.ScaleTo(1, PulseTime, Ease.InSine);

        await Delay(LingerTime);
        visual.SetActive(false);
        await Release();
    }
}
