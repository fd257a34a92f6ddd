using System.IO;

namespace Importer.Tests;

/// <summary>A command of the importer, run in this process, with what it printed to the error output.</summary>
internal sealed record CommandRun(int ExitCode, string Messages)
{
    public static readonly string ShippedConfigs = Path.Combine(AppContext.BaseDirectory, "assets", "Configs", "0");
    public static readonly string KeptSheets = Path.Combine(AppContext.BaseDirectory, "sheets");

    public static CommandRun Of(params string[] args)
    {
        var console = Console.Error;
        using var messages = new StringWriter();
        Console.SetError(messages);
        try
        {
            return new(Cli.Run(args), messages.ToString());
        }
        finally
        {
            Console.SetError(console);
        }
    }

    /// <summary>Runs a command that has to succeed.</summary>
    public static void Succeed(params string[] args)
    {
        var run = Of(args);
        Assert.True(run.ExitCode == 0, $"{string.Join(' ', args)} failed:\n{run.Messages}");
    }
}
