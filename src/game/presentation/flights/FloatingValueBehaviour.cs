namespace Dak.Mardel.Round.Visual;

/// <summary>A gain that pops up where it was earned, while a burst of particles carries it to its counter.</summary>
public abstract class FloatingValueBehaviour(SceneObject objectVisual) : EffectElement
{
    private ParticlesBehaviour? _particles;
    private CanvasGroup _badge = null!;

    public virtual void Setup(SceneObject from, SceneObject to, float time) => Setup(from.Position, to.Position, time);

    public virtual void Setup(SceneObject from, Vector3 to, float time) => Setup(from.Position, to, time);

    public virtual void Setup(Vector3 from, SceneObject to, float time) => Setup(from, to.Position, time);

    /// <summary>Starts the flight. The first particle lands after <paramref name="time"/> seconds.</summary>
    public virtual void Setup(Vector3 from, Vector3 to, float time)
    {
        objectVisual.SetActive(true);
        PlaceInFront(from);
        Play(to, time).Forget();
    }

    protected override void OnObjectCreate()
    {
        base.OnObjectCreate();
        _particles = Behaviour.GetElement<ParticlesBehaviour>();
        Log.Assert(_particles is not null, "particles behaviour not found");
        _badge = objectVisual.GetOrAdd<CanvasGroup>();
        _badge.BlocksInput = false;
    }

    /// <summary>The amount or picture that pops up where the gain was made belongs there, and leaves with its window.</summary>
    protected override void LateUpdate() => _badge.Alpha = HasLostItsWindow ? 0 : 1;

    /// <summary>One more than this flies.</summary>
    protected abstract int GetParticlesCount();

    protected abstract ValueTask AnimateVisual(SceneObject visual);

    protected void SetColor(Color color) => _particles?.SetColor(color);

    /// <summary>Seconds from the first landing on the counter to the last.</summary>
    public float Landing => _particles?.LandingSpan(GetParticlesCount()) ?? 0;

    /// <summary>A gain paid from a window, which it belongs to.</summary>
    /// <returns>The flight time.</returns>
    protected float FlyTo(AnchorType anchor, SceneObject from, float time)
    {
        ComeFrom(from);
        return FlyTo(anchor, from.Position, time);
    }

    /// <returns>The flight time.</returns>
    protected float FlyTo(AnchorType anchor, Vector3 from, float time)
    {
        Setup(from, Destination(anchor, from, time + Landing), time);
        return time;
    }

    private async ValueTask Play(Vector3 to, float time)
    {
        await Wait.All(AnimateVisual(objectVisual), _particles?.Play(GetParticlesCount(), time, to) ?? default);
        await Release();
    }
}
