namespace Dak.Mardel.Round.Visual;

/// <summary>A picture grows over the card and fades, while the card is already changing beneath it.</summary>
public sealed class BoosterUpgradeEffectBehaviour(SceneObject container, SpriteRenderer sprite) : GridEffectBehaviour
{
    private const float AppearTime = 0.2f;
    private const float FadeTime = 0.4f;

    public override ValueTask Animate(Vector2Int position)
    {
        container.Scaled(0).Position = ToWorld(position);
        sprite.Alpha = 0;
        Final().Forget();
        return ValueTask.CompletedTask;
    }

    private async ValueTask Final()
    {
        _ = sprite.FadeTo(1, AppearTime, Ease.OutSine);
        await container.ScaleTo(1, AppearTime, Ease.OutSine);
        _ = sprite.FadeTo(0, FadeTime, Ease.OutSine);
        await container.ScaleTo(1.3f, FadeTime, Ease.OutSine);
        await Release();
    }
}
