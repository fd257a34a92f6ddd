using System.Globalization;

namespace Qel;

/// <summary>Puts the UTC time in front of a line while <see cref="Log.PrintTimestamp"/> is on.</summary>
public static class LogFormatter
{
    public static string TimeString => Log.TimeProvider.GetUtcNow().ToString("[HH:mm:ss.fff] ", CultureInfo.InvariantCulture);

    public static void Format(ref string line)
    {
        if (Log.PrintTimestamp)
        {
            line = TimeString + line;
        }
    }
}
