namespace Dak.Mardel.Round.Visual;

/// <summary>
/// The wheel mark wobbles on its card and grows into the middle, where the wheel will open. Input waits for it.
/// </summary>
public sealed class BonusRouletteBehaviour(SceneObject visual, SpriteRenderer sprite) : EffectElement
{
    private const float AppearDelayTime = 0.2f;
    private const float AppearBounceTime = 0.6f;
    private const float AppearFlyTime = 0.7f;
    private const float FadeTime = 0.2f;
    private const float TimeToCredit = 1.6f;
    private const float WidestArc = 3;

    /// <returns>The seconds until the wheel should open.</returns>
    public float SetupAppear(SceneObject start)
    {
        PlayAppear(start.Position, Vector3.Zero).Forget();
        return TimeToCredit;
    }

    private async ValueTask PlayAppear(Vector3 start, Vector3 finish)
    {
        var windows = Context.GetUIModule();
        windows.SwitchBlocker(true);
        visual.Scaled(1).Position = start;
        visual.SetActive(true);
        sprite.Color = Color.White;
        PlaySoundAfter(0, AudioType.EffectRouletteStart).Forget();
        PlaySoundAfter(AppearDelayTime + AppearBounceTime + AppearFlyTime, AudioType.EffectRouletteFly).Forget();

        await Delay(AppearDelayTime);
        await visual.ShakeScale(strength: 1, AppearBounceTime, ease: Ease.InOutSine);
        _ = visual.ScaleTo(3, AppearFlyTime, Ease.InSine);
        await visual.ArcTo(finish, Chance.Range(-WidestArc, WidestArc), AppearFlyTime);
        await sprite.FadeTo(0, FadeTime, Ease.InSine);

        visual.SetActive(false);
        await Release();
        windows.SwitchBlocker(false);
    }
}
