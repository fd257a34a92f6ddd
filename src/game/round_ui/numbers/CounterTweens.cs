using System.Globalization;

namespace Dak.Mardel.Round.UI;

/// <summary>Gives the text to show for a value that a counter passes through.</summary>
public delegate string CounterConverter(int value);

/// <summary>
/// Numbers that count up or down on a label. The label is the tween's target, and a mask has the placeholder {0}.
/// </summary>
public static class CounterTweens
{
    public static Tween TweenCounter(
        this Label label, int fromValue, int endValue, float duration, string mask, CancellationToken token = default) =>
        label.TweenCounterConverter(fromValue, endValue, duration, mask, converter: null, token);

    /// <summary>Without a converter the mask gets the number itself.</summary>
    public static Tween TweenCounterConverter(
        this Label label, int fromValue, int endValue, float duration, string mask, CounterConverter? converter,
        CancellationToken token = default)
    {
        return Tween.Run(label, duration, Write, token: token);

        void Write(float progress)
        {
            // Single precision would miss the end value of a score in the tens of millions.
            var value = (int)Math.Round(double.Lerp(fromValue, endValue, progress));
            label.Text = string.Format(CultureInfo.InvariantCulture, mask, converter?.Invoke(value) ?? (object)value);
        }
    }
}
