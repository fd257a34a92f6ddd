namespace Dak.Mardel.Round.Visual;

/// <summary>A copy of the card's face that burns away, and the embers that rise from it.</summary>
public sealed class CardEffectBurn(SpriteRenderer face, ParticleEmitter embers) : Behaviour
{
    private const float DissolveTime = 1;
    private const float BlazeTime = 0.6f;
    private const float SmoulderTime = 1.5f;

    /// <summary>How bright the embers still are when the card is released.</summary>
    private const float LastGlow = 0.5f;

    private readonly CancellationScope _burn = new();

    public void SetGrade(byte grade) => face.Picture = CardVisualRegistry.Instance.GetSprite(grade);

    public void Reset() => SetShown(false);

    /// <summary>Completes when the field may close the gap; the card is released later, once the embers have died.</summary>
    public async ValueTask Burn(Action? releaseCallback)
    {
        var token = _burn.Renew(WhileAlive);
        (face.Intact, embers.Alpha) = (1, 1);
        SetShown(true);
        _ = Tween.Value(face, 1, 0, DissolveTime, intact => face.Intact = intact, Ease.OutSine, token);
        await Wait.Seconds(BlazeTime, token);
        WaitParticles(releaseCallback, token).Forget();
    }

    private async ValueTask WaitParticles(Action? releaseCallback, CancellationToken token)
    {
        await embers.FadeTo(LastGlow, SmoulderTime, Ease.OutSine, token);
        releaseCallback?.Invoke();
    }

    private void SetShown(bool isShown)
    {
        embers.SceneObject.SetActive(isShown);
        face.SceneObject.SetActive(isShown);
    }
}
