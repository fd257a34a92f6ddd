using static System.FormattableString;

namespace Qel;

/// <summary>Packs a float of a known range into one byte, rounding down.</summary>
public sealed class ByteFloatConverter(float minValue, float maxValue, string? debugData)
{
    public const float ByteRange = 255f;

    private readonly float _diffValue = maxValue - minValue;

    public float MinValue { get; } = minValue;

    public float MaxValue { get; } = maxValue;

    public float ToFloat(byte value) => MinValue + value / ByteRange * _diffValue;

    /// <summary>A value outside the range is logged and clamped.</summary>
    public byte ToByte(float value)
    {
        if (value < MinValue || value > MaxValue)
        {
            Log.Error(Invariant($"value = {value} should be between {MinValue} and {MaxValue}; {debugData}"));
            return value < MinValue ? byte.MinValue : byte.MaxValue;
        }

        return (byte)((value - MinValue) / _diffValue * ByteRange);
    }
}
