namespace Qel;

/// <summary>Brings angles, in degrees, into the turn that starts at <paramref name="minValue"/> (its end excluded).</summary>
public sealed class AngleNormalizer(float minValue)
{
    private const float Turn = 360f;

    private readonly float _maxValue = minValue + Turn;

    public float Normalize(float angle)
    {
        if (!float.IsFinite(angle) || (angle >= minValue && angle < _maxValue))
        {
            return angle;
        }

        var offset = ((double)angle - minValue) % Turn;
        var result = (float)(minValue + (offset < 0 ? offset + Turn : offset));

        // An angle a hair below the range rounds up to the excluded end.
        return result < _maxValue ? result : minValue;
    }

    /// <summary>The shorter signed turn between two angles; a half turn goes the way that crosses the range's end.</summary>
    public float GetMinDelta(float fromAngle, float toAngle)
    {
        var direct = Normalize(toAngle) - Normalize(fromAngle);
        var wrapped = direct > 0 ? direct - Turn : direct + Turn;
        return MathF.Abs(direct) < MathF.Abs(wrapped) ? direct : wrapped;
    }
}
