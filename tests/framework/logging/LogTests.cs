/*
 * Checks the format of log lines and where they go: subscribers, standard output or files. A fixed
 * clock makes time stamps and file names predictable. Log keeps static state, so it is reset
 * before and after each test.
 */
using System.IO;
using Microsoft.Extensions.Time.Testing;

namespace Qel.Tests;

public sealed class LogTests : IDisposable
{
    public LogTests()
    {
        StaticState.Reset();
        Clock.Provider = new FakeTimeProvider(new DateTimeOffset(2030, 3, 4, 17, 5, 6, 78, TimeSpan.Zero));
    }

    public void Dispose() => StaticState.Reset();

    [Fact]
    public void A_line_is_its_tag_then_the_engine_clocks_time_then_the_message()
    {
        var lines = new List<string>();
        Log.UseCustomLog = Log.PrintTimestamp = true;
        Log.OnCustomLogInfo += lines.Add;
        Log.OnCustomLogWarning += lines.Add;
        Log.OnCustomLogError += lines.Add;

        Log.Info("a", logLevel: 2);
        Log.Info("too detailed", logLevel: 3);
        Log.Warning("b");
        Log.Assert(true);
        Log.Assert(false);
        // Performance lines reach the info subscribers with a time but no tag.
        Log.Performance("c");

        Assert.Equal(
            ["[17:05:06.078] a", "[Warning] [17:05:06.078] b", "[Error] [17:05:06.078] Assert", "[17:05:06.078] c"],
            lines);
    }

    [Fact]
    public void A_restart_drops_the_subscribers_and_lines_go_to_standard_output_again()
    {
        Log.OnCustomLogError += _ => Assert.Fail("A subscriber of the old run was called.");
        StaticState.Reset();
        // Custom logging is on but nobody subscribes any more, so the line must fall back to the
        // console.
        Log.UseCustomLog = true;
        var (console, output) = (Console.Out, new StringWriter());
        Console.SetOut(output);

        Log.Error("lost");

        // Restored before the assertion, so a failure cannot leave later output redirected.
        Console.SetOut(console);
        Assert.Equal("[Error] lost", output.ToString().TrimEnd());
    }

    [Fact]
    public void Errors_can_carry_an_exception_chain_or_the_call_stack()
    {
        using var log = new LogRecorder();

        Log.Error(new InvalidOperationException("outer", new FormatException("inner")));
        Log.Error("here", stacktrace: true);

        // The chain gives one entry per exception, outermost first.
        Assert.Equal(["outer\n", "inner\n"], log.Errors.Take(2));
        // The (?s) option lets the dot cross line breaks. File and line appear in a stack trace
        // only when debug symbols are available.
        Assert.Matches(@"(?s)^here\n    .*LogTests\.cs:\d+", log.Errors[2]);
    }

    [Fact]
    public void An_opened_writer_files_lines_by_date_and_errors_apart()
    {
        using var log = new LogRecorder();
        var folder = Directory.CreateTempSubdirectory();
        // Hour 17 in groups of six gives 17 / 6 = 2, the number at the end of the file name.
        LogWriter.Open(folder.FullName, "game", "pc", ".log", hourGrouping: 6);
        Log.UseSeparatedErrorFile = true;

        Log.Info("a");
        Log.Error("b");

        var files = folder.GetFiles().ToDictionary(file => file.Name, file => File.ReadAllLines(file.FullName));
        // The lines are already in memory, and deleting before the assertions leaves no folder
        // behind on failure.
        folder.Delete(recursive: true);
        Assert.Equal(["a", "[Error] b"], files["game_from_pc_date_04.03.2030_2.log"]);
        Assert.Equal(["[Error] b"], files["game_from_pc_date_04.03.2030_2_errors.log"]);
    }
}
