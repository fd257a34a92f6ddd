namespace Qel.Toolbox.Client;

/// <summary>Simulates loss: picks an evenly spread fraction of a stream of items to drop, starting with the first.</summary>
public sealed class DebugDropper
{
    private const float Tolerance = 0.001f;

    private float _factor;
    private int _counter;
    private int _drops;

    /// <param name="factor">The fraction to drop, 0 to 1.</param>
    public void SetFactor(float factor) => (_factor, _counter, _drops) = (factor, 0, 0);

    public bool IsAllDrop() => MathF.Abs(_factor - 1) < Tolerance;

    /// <summary>Ask once for each item.</summary>
    public bool IsDrop()
    {
        var drop = (float)_drops / ++_counter < _factor;
        _drops += drop ? 1 : 0;
        return drop;
    }
}
