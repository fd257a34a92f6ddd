using System.Globalization;
using System.IO;

namespace Qel;

/// <summary>Appends lines to daily log files. It writes nothing until it has been opened on a folder.</summary>
public static class LogWriter
{
    private static readonly Lock Sync = new();
    private static volatile bool _available;
    private static string _folderPath = "";
    private static string _fileName = "";
    private static string _logPrefix = "";
    private static string _fileExtension = "";
    private static int _hourGrouping;

    /// <summary>Which of the local day's groups of hours it is now; 0 while there is one file a day.</summary>
    public static int HourIndex => GroupsHours ? Log.TimeProvider.GetLocalNow().Hour / _hourGrouping : 0;

    /// <summary>What the names of the current files begin with.</summary>
    public static string LogFileName
    {
        get
        {
            var date = Log.TimeProvider.GetLocalNow().ToString("dd.MM.yyyy", CultureInfo.InvariantCulture);
            var name = $"{_fileName}_from_{_logPrefix}_date_{date}";
            return GroupsHours ? $"{name}_{HourIndex}" : name;
        }
    }

    public static string LogFile => PathOf("");

    public static string LogErrorFile => PathOf("_errors");

    public static string LogPerformanceFile => PathOf("_performance");

    private static bool GroupsHours => _hourGrouping is >= 1 and <= 23;

    /// <param name="hourGrouping">From 1 to 23, the hours that share a file; otherwise there is one file a day.</param>
    public static void Open(string folderPath, string fileName, string logPrefix, string fileExtension, int hourGrouping = 0)
    {
        lock (Sync)
        {
            (_folderPath, _fileName, _logPrefix, _fileExtension) = (folderPath, fileName, logPrefix, fileExtension);
            _hourGrouping = hourGrouping;
            _available = true;
        }
    }

    public static void Close() => _available = false;

    public static void Write(ref string line, LogType type)
    {
        if (!_available)
        {
            return;
        }

        lock (Sync)
        {
            File.AppendAllLines(LogFile, [line]);
            if (type == LogType.Error && Log.UseSeparatedErrorFile)
            {
                File.AppendAllLines(LogErrorFile, [line]);
            }
            else if (type == LogType.Performance && Log.UsePerformanceFile)
            {
                File.AppendAllLines(LogPerformanceFile, [line]);
            }
        }
    }

    private static string PathOf(string suffix) => Path.Combine(_folderPath, LogFileName + suffix + _fileExtension);
}
