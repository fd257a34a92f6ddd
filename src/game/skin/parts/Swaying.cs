namespace Dak.Mardel.UI;

/// <summary>An idle motion: a value that eases from 0 to 1 and back, once a period, for as long as the object is shown.</summary>
public sealed class Swaying(float period, Action<SceneObject, float> apply) : Behaviour
{
    private float _phase;

    protected override void OnEnable() => _phase = 0;

    protected override void Update()
    {
        _phase = (_phase + (FrameTime.Delta / period)) % 1;
        apply(SceneObject, (1 - MathF.Cos(_phase * MathF.Tau)) / 2);
    }
}
