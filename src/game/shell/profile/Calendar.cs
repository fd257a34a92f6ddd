namespace Dak.Mardel;

/// <summary>
/// The player's local date as running numbers. It moves only at <see cref="Refresh"/>, so midnight never falls inside a round.
/// </summary>
public static class Calendar
{
    public const int MinYear = 2022;

    private static readonly DateTime DayZero = new(MinYear - 1, 12, 31);

    private static (int Year, int Month, int Day)? _indexes;

    static Calendar() => StaticState.OnReset(() => _indexes = null);

    /// <summary>0 in 2022.</summary>
    public static int YearIndex => Indexes.Year;

    /// <summary>0 in January 2022.</summary>
    public static int MonthIndex => Indexes.Month;

    /// <summary>1 on 1 January 2022.</summary>
    public static int DayIndex => Indexes.Day;

    private static (int Year, int Month, int Day) Indexes => _indexes ??= ReadClock() ?? default;

    /// <summary>A clock set to before 2022 changes nothing.</summary>
    public static void Refresh() => _indexes = ReadClock() ?? _indexes;

    private static (int Year, int Month, int Day)? ReadClock()
    {
        var today = Clock.LocalNow.Date;
        var years = today.Year - MinYear;
        return years < 0 ? null : (years, 12 * years + today.Month - 1, (today - DayZero).Days);
    }
}
