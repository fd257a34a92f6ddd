/*
 * Checks three aids for support: the log copy written to a file, the mail draft that carries it,
 * and the debug dropper. The log and mail tests write through LogMonitor, whose Flush returns the
 * path of the file, and then read the files back as text. The host and the log recorder are set up
 * anew for each test.
 */
using System.IO;
using System.Text;
using System.Text.RegularExpressions;
using Qel.Toolbox.Client;

namespace Qel.Tests;

public sealed class SupportTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogRecorder _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Every_flush_holds_the_whole_run_with_a_call_stack_after_errors()
    {
        LogMonitor.Initialize();
        EngineConsole.Warning("first");
        // Flushing does not empty the log: "first" has to appear again in the second dump.
        LogMonitor.Flush();
        EngineConsole.Error("second");

        var dump = File.ReadAllText(LogMonitor.Flush());

        Assert.Matches(@"^Version: [\d.]+\s+OS: .+\s+Device: .+\s+Processor: .+\s+Memory: \d+ Mb\s+Warning ", dump);
        Assert.Matches(@"Warning [^\n]+ Message: first\nError [^\n]+ Message: second\n\n +at ", dump);
    }

    /// <summary>
    /// However long the game runs, the copy keeps the device's description and the latest lines, each whole, within its
    /// capacity: lines of every length, a stack now and then, and one entry longer than the whole capacity, of which its end
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_long_run_keeps_the_device_and_the_latest_lines_within_the_capacity(int seed)
    {
        var random = new System.Random(seed);
        LogMonitor.Initialize();
        var lines = Enumerable.Range(0, 3000).Select(index => $"line {index} {new string('x', random.Next(0, 600))}").ToList();
        lines.Insert(random.Next(lines.Count), $"huge {new string('y', LogMonitor.Capacity)} end");
        lines.ForEach(line => LogMonitor.LogHandler(line));

        var dump = File.ReadAllText(LogMonitor.Flush());

        Assert.InRange(dump.Length, LogMonitor.Capacity / 2, LogMonitor.Capacity);
        // The marker that ends the device's description is 6 characters long. The last element is
        // the empty string after the final line break, so it is cut off.
        var kept = dump[(dump.IndexOf(" Mb\r\n\n", StringComparison.Ordinal) + 6)..].Split('\n')[..^1];
        Assert.StartsWith("Version: ", dump);
        // The first kept line may have lost its start to the capacity, so the lines after it are
        // compared whole and the first one by its end.
        Assert.Equal(lines.TakeLast(kept.Length - 1), kept[1..]);
        Assert.EndsWith(lines[^kept.Length], kept[0]);
    }

    [Fact]
    public void A_mail_carries_its_attachment_and_no_text_can_add_a_header()
    {
        const string Subject = "Помогите, пожалуйста\r\nBcc: thief";
        LogMonitor.LogHandler("zażółć");

        EmailSender.Instance.Send("help@example.test\r\nBcc: thief", Subject, "Hello", LogMonitor.Flush());

        var mail = File.ReadAllText(EmailSender.DraftPath);
        Assert.StartsWith("To: help@example.test", mail);
        Assert.DoesNotContain("\nBcc:", mail);
        Assert.Contains("staticlog.txt", mail);
        // The line break survives inside the base64 words, where it cannot start a header, so the
        // decoded subject is unchanged.
        Assert.Equal(Subject, string.Concat(Decode(@"=\?utf-8\?B\?(.+)\?=")));
        // The pattern stops at the first "-", which base64 does not use and which begins the
        // boundary after each part.
        Assert.Equal(["Hello", "zażółć\n"], Decode("base64\r\n\r\n([^-]+)"));

        IEnumerable<string> Decode(string pattern) => Regex.Matches(mail, pattern)
            .Select(match => Encoding.UTF8.GetString(Convert.FromBase64String(match.Groups[1].Value)));
    }

    [Theory]
    [InlineData(0, "......")]
    [InlineData(0.25f, "x...x.")]
    [InlineData(0.5f, "x.x.x.")]
    [InlineData(1, "xxxxxx")]
    public void Drops_are_spread_evenly(float factor, string expected)
    {
        var dropper = new DebugDropper();
        dropper.SetFactor(factor);
        // Calls IsDrop once per expected character, in order. At 0.25 the first call drops and
        // then every fourth after it, which gives "x...x." over six calls.
        Assert.Equal(expected, string.Concat(expected.Select(_ => dropper.IsDrop() ? 'x' : '.')));
    }
}
