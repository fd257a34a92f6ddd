namespace Qel;

/// <summary>
/// Addition for amounts that only grow with play, such as gold, experience, stars and score: at either end of the range a sum
/// stays there, where plain addition would wrap around to the other end.
/// </summary>
public static class Saturating
{
    public static int Add(int augend, int addend) => (int)Math.Clamp((long)augend + addend, int.MinValue, int.MaxValue);
}
