namespace Importer;

/// <summary>
/// Sends what the importer logs to the error output, each line with its level and each line once, while it is not disposed.
/// Standard output stays free for what a command is asked to print.
/// </summary>
internal sealed class ConsoleLog : IDisposable
{
    private const string InfoTag = "[Info] ";

    [ThreadStatic]
    private static int _quiet;

    private readonly List<string> _held = [];
    private readonly HashSet<string> _printed = [];
    private bool _holding;

    public ConsoleLog()
    {
        Log.UseCustomLog = true;
        Log.OnCustomLogInfo += Info;
        Log.OnCustomLogWarning += Print;
        Log.OnCustomLogError += Print;
    }

    /// <summary>The lines at error level printed so far. A command that printed one writes nothing.</summary>
    public int Errors { get; private set; }

    /// <summary>
    /// Runs a trial that the cell parsers log their failures for, without a line: the caller words what it finds itself.
    /// </summary>
    public static T Quietly<T>(Func<T> trial)
    {
        _quiet++;
        try
        {
            return trial();
        }
        finally
        {
            _quiet--;
        }
    }

    public void Dispose()
    {
        Log.OnCustomLogInfo -= Info;
        Log.OnCustomLogWarning -= Print;
        Log.OnCustomLogError -= Print;
    }

    /// <summary>
    /// Runs an import and prints its messages, but for the parser's echo of its result: that is the file being written, and
    /// would read as an error of hundreds of lines.
    /// </summary>
    /// <returns>Null where the import gave nothing or logged an error.</returns>
    public string? Import(Func<string?> import)
    {
        string? result = null;
        var errors = Errors;
        _holding = true;
        try
        {
            result = import();
        }
        finally
        {
            _holding = false;
            foreach (var line in _held.Where(line => result is null || line != Log.ErrorTag + result))
            {
                Print(line);
            }

            _held.Clear();
        }

        return Errors == errors ? result : null;
    }

    private void Info(string line) => Print(InfoTag + line);

    private void Print(string line)
    {
        if (_quiet > 0)
        {
            return;
        }

        if (_holding)
        {
            _held.Add(line);
            return;
        }

        if (!_printed.Add(line))
        {
            return;
        }

        Errors += line.StartsWith(Log.ErrorTag, StringComparison.Ordinal) ? 1 : 0;
        Console.Error.WriteLine(line);
    }
}
