namespace Dak.Mardel.Round.Visual;

/// <summary>A spin that is kept for later: the wheel mark pops up and jumps to the button that will offer it.</summary>
public sealed class BonusRoulettePendingBehaviour(SceneObject visual, SpriteRenderer[] sprites) : EffectElement
{
    private const float StartTime = 0.3f;
    private const float FlyTime = 0.7f;
    private const float LingerTime = 0.1f;
    private const float FadeTime = 0.3f;

    /// <param name="from">Without one the mark starts in the middle of the window, and silently.</param>
    /// <returns>The seconds until it lands.</returns>
    public float SetupDisappear(SceneObject? from)
    {
        if (from is not null)
        {
            ComeFrom(from);
            PlaySoundAfter(0, AudioType.EffectRouletteFly).Forget();
        }

        var start = from?.Position ?? Vector3.Zero;
        PlayDisappear(start, Destination(AnchorType.Roulette, start, StartTime + FlyTime)).Forget();
        return StartTime + FlyTime;
    }

    private async ValueTask PlayDisappear(Vector3 start, Vector3 finish)
    {
        visual.Scaled(0).Position = start;
        visual.SetActive(true);
        await Fade(1, 0);

        await visual.ScaleTo(1, StartTime, Ease.OutBack);
        await visual.ArcTo(finish, power: 1, FlyTime);
        await Delay(LingerTime);
        await Fade(0, FadeTime);

        visual.SetActive(false);
        await Release();
    }

    private ValueTask Fade(float alpha, float time) =>
        Wait.All(sprites.Length, i => sprites[i].FadeTo(alpha, time).AsValueTask());
}
