namespace Importer;

/// <summary>
/// Sends what the importer logs to the error output, each line with its level, while it is not disposed. Standard output
/// stays free for what a command is asked to print.
/// </summary>
internal sealed class ConsoleLog : IDisposable
{
    private const string InfoTag = "[Info] ";

    private readonly List<string> _held = [];
    private bool _holding;

    public ConsoleLog()
    {
        Log.UseCustomLog = true;
        Log.OnCustomLogInfo += Info;
        Log.OnCustomLogWarning += Print;
        Log.OnCustomLogError += Print;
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
    public string? Import(Func<string?> import)
    {
        string? result = null;
        _holding = true;
        try
        {
            return result = import();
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
    }

    private void Info(string line) => Print(InfoTag + line);

    private void Print(string line)
    {
        if (_holding)
        {
            _held.Add(line);
            return;
        }

        Console.Error.WriteLine(line);
    }
}
