namespace Dak.Mardel.Round.Visual;

/// <summary>Experience on its way to the level bar. It shows a picture and no amount.</summary>
public sealed class ExpBehaviour(SceneObject objectVisual) : FloatingValueBehaviour(objectVisual)
{
    public const float AnimationTime = 1;

    private const float ScaleTime = 0.3f;
    private const float DriftTime = 1;
    private const float Drift = 1.5f;

    /// <returns>The flight time in seconds.</returns>
    public float Setup(SceneObject from) => FlyTo(AnchorType.Experience, from, AnimationTime);

    protected override int GetParticlesCount() => 3;

    protected override async ValueTask AnimateVisual(SceneObject visual)
    {
        await visual.At(0, 0).Scaled(0).ScaleTo(1.3f, ScaleTime);
        await visual.ScaleTo(1, ScaleTime);
        await visual.SlideTo(FlightTweens.RandomDirection() * Drift, DriftTime);
        await visual.ScaleTo(0, ScaleTime);
    }
}
