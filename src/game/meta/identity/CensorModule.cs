using System.Text.RegularExpressions;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>Masks forbidden words in names. Its list has one regular expression a line, untrimmed, up to the last "#".</summary>
public sealed class CensorModule : IClientContextModule
{
    private const int MinPatternLength = 3;

    private readonly List<Regex> _regexes = [];

    public ValueTask Load()
    {
        AddPatterns(Resources.LoadText(Config.CensorPath) ?? "");
        return ValueTask.CompletedTask;
    }

    /// <summary>Every match becomes one "*", however long it is.</summary>
    public string Censor(string text) => _regexes.Aggregate(text, (masked, regex) => regex.Replace(masked, "*"));

    /// <summary>An invalid pattern is logged and ends the reading; those before it stay.</summary>
    public void AddPatterns(string list)
    {
        try
        {
            foreach (var line in list.Split('\n'))
            {
                var pattern = line.LastIndexOf('#') is >= 0 and var comment ? line[..comment] : line;
                if (pattern.Length >= MinPatternLength)
                {
                    _regexes.Add(new Regex(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant));
                }
            }
        }
        catch (ArgumentException exception)
        {
            Log.Error($"failed to load censor data {exception.Message}");
        }
    }
}
