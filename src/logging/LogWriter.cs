using System.Globalization;
using System.IO;

namespace Qel;

/// <summary>Appends lines to daily log files. It writes nothing until it has been opened on a folder.</summary>
public static class LogWriter
{
    private static readonly Lock Sync = new();
    private static Target? _target;

    /// <param name="hourGrouping">From 1 to 23, the hours that share a file; otherwise there is one file a day.</param>
    public static void Open(string folderPath, string fileName, string logPrefix, string fileExtension, int hourGrouping = 0) =>
        _target = new Target(Path.Combine(folderPath, $"{fileName}_from_{logPrefix}"), fileExtension, hourGrouping);

    public static void Close() => _target = null;

    public static void Write(ref string line, LogType type)
    {
        if (_target is not { } target)
        {
            return;
        }

        lock (Sync)
        {
            target.Append(line, "");
            if (type == LogType.Error && Log.UseSeparatedErrorFile)
            {
                target.Append(line, "_errors");
            }
            else if (type == LogType.Performance && Log.UsePerformanceFile)
            {
                target.Append(line, "_performance");
            }
        }
    }

    private sealed record Target(string PathStem, string Extension, int HourGrouping)
    {
        public void Append(string line, string suffix)
        {
            var now = Log.TimeProvider.GetLocalNow();
            var date = now.ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
            var hourIndex = HourGrouping is >= 1 and <= 23 ? $"_{now.Hour / HourGrouping}" : "";
            File.AppendAllLines($"{PathStem}_date_{date}{hourIndex}{suffix}{Extension}", [line]);
        }
    }
}
