using static System.FormattableString;

namespace Qel;

/// <summary>Packs a float of a known range into the whole range of a <see cref="short"/>, rounding down.</summary>
public sealed class ShortFloatConverter(float minValue, float maxValue)
{
    public const float ShortRange = 65535f;

    private readonly float _diffValue = maxValue - minValue;

    public float MinValue { get; } = minValue;

    public float MaxValue { get; } = maxValue;

    public bool IsValid(float value) => value >= MinValue && value <= MaxValue;

    public float ToFloat(short value) => MinValue + (value - short.MinValue) / ShortRange * _diffValue;

    /// <summary>A value outside the range is logged and clamped.</summary>
    public short ToShort(float value)
    {
        if (value < MinValue || value > MaxValue)
        {
            Log.Error(Invariant($"value = {value} should be between {MinValue} and {MaxValue}"));
            return value < MinValue ? short.MinValue : short.MaxValue;
        }

        var steps = (value - MinValue) / _diffValue * ShortRange;
        return float.IsFinite(steps) ? (short)((int)steps + short.MinValue) : short.MinValue;
    }
}
