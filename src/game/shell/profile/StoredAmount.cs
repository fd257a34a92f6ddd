namespace Dak.Mardel;

/// <summary>
/// The one bound of every amount that the profile stores, such as gold, stars and experience: never below none, and never
/// above what the stored number holds. The records' setters take a long and apply it, so that whatever a caller adds or
/// subtracts in a long, the record stops at 0 or at the top instead of wrapping round.
/// </summary>
public static class StoredAmount
{
    public const long Max = int.MaxValue;

    public static long Of(long value) => Math.Clamp(value, 0, Max);
}
