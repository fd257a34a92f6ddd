namespace Dak.Mardel;

/// <summary>
/// A glow behind a reward. It starts with the particle emitters below it switched off, until <see cref="Show"/>.
/// </summary>
public sealed class UIGlowAnimationEffect(CanvasGroup canvasGroup) : Behaviour
{
    private ParticleEmitter[] _particles = [];

    public ValueTask Show()
    {
        SwitchParticles(true);
        return ValueTask.CompletedTask;
    }

    public ValueTask Hide(float time) => canvasGroup.FadeTo(0, time, Ease.InSine);

    protected override void Awake() => _particles = [.. SceneObject.GetAllInChildren<ParticleEmitter>()];

    protected override void OnEnable()
    {
        canvasGroup.KillTweens();
        canvasGroup.Alpha = 1;
        SwitchParticles(false);
    }

    private void SwitchParticles(bool isOn)
    {
        foreach (var emitter in _particles)
        {
            emitter.SceneObject.SetActive(isOn);
        }
    }
}
