using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>Throws its object's children out one after another, and sends each on to a counter.</summary>
public sealed class ParticlesBehaviour(ParticlesType particlesType) : ObjectElement
{
    private const float DepartureTime = 0.4f;
    private const float WidestArc = 2;

    private SpriteRenderer[] _spriteRenderers = [];

    /// <summary>Seconds between two particles.</summary>
    public float DelayTime { get; init; } = 0.08f;

    /// <summary>Whether each particle of experience sounds as it leaves.</summary>
    public bool InvokeStartAudio { get; init; }

    /// <summary>Whether each particle of experience sounds as it lands.</summary>
    public bool InvokeEndAudio { get; init; }

    /// <summary>Seconds from the landing of the first of <paramref name="count"/> + 1 particles to that of the last.</summary>
    public float LandingSpan(int count) => DelayTime * Math.Min(count, SceneObject.Children.Count - 1);

    public void SetColor(Color color) => Array.ForEach(_spriteRenderers, sprite => sprite.Color = color);

    /// <summary>Sends <paramref name="count"/> + 1 particles, or all it has, and completes when the last has landed.</summary>
    public async ValueTask Play(int count, float time, Vector3 worldPosition)
    {
        var particles = SceneObject.Children;
        var flights = Wait.All(
            Math.Clamp(count + 1, 0, particles.Count), index => PlayParticle(particles[index], index, time, worldPosition));
        SoundFor(ParticlesType.Gold, AudioType.EffectParticlesCoinsStart);
        await Wait.Seconds(time, WhileAlive);
        SoundFor(ParticlesType.Gold, AudioType.EffectParticlesCoinsEnd);
        await flights;
    }

    protected override void Awake() => _spriteRenderers = [.. SceneObject.GetAllInChildren<SpriteRenderer>()];

    protected override void OnObjectCreate()
    {
        foreach (var particle in SceneObject.Children)
        {
            particle.Scaled(1).Inactive().LocalPosition = Vector3.Zero;
        }
    }

    private async ValueTask PlayParticle(SceneObject particle, int index, float time, Vector3 target)
    {
        await Wait.Seconds(DelayTime * index, WhileAlive);
        SoundFor(ParticlesType.Exp, AudioType.EffectParticlesExp01, InvokeStartAudio);
        particle.SetActive(true);
        await particle.SlideTo(FlightTweens.RandomDirection(), DepartureTime, Ease.OutBack);
        await particle.HomeIn(target, Chance.Range(-WidestArc, WidestArc), time - DepartureTime);
        particle.SetActive(false);
        SoundFor(ParticlesType.Exp, AudioType.EffectParticlesExp02, InvokeEndAudio);
    }

    private void SoundFor(ParticlesType type, AudioType sound, bool isWanted = true)
    {
        if (isWanted && type == particlesType)
        {
            new AudioEvent(sound).Launch();
        }
    }
}
