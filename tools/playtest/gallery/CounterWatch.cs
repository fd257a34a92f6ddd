using System.Globalization;
using System.Text.RegularExpressions;
using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>
/// Follows the counting labels of the windows frame by frame. An amount counts up, never down, and a count does not start
/// from a number that has stood in sight before it: that number would be read as the amount. The number on a badge, such
/// as a multiplier, does not count at all.
/// </summary>
internal sealed partial class CounterWatch
{
    /// <summary>Frames in which a number may show before its count starts, as when both come in the same moment.</summary>
    private const int GlimpseFrames = 3;

    private readonly Dictionary<Label, Reading> _last = [];
    private readonly List<string> _faults = [];

    /// <summary>The labels that have been reported, with what they did: one report each is enough.</summary>
    private readonly HashSet<(Label, string)> _reported = [];

    public IEnumerable<string> Faults => _faults;

    public void Look(IEnumerable<Window> windows)
    {
        var seen = new HashSet<Label>();
        foreach (var label in windows.SelectMany(window => window.SceneObject.GetAllInChildren<Label>()))
        {
            if (Amount().Match(label.Text) is not { Success: true } match)
            {
                continue;
            }

            seen.Add(label);
            var value = int.Parse(match.Groups["value"].Value, CultureInfo.InvariantCulture);
            var isCounting = Tween.IsTweening(label);
            var isSeen = ScreenChecks.Opacity(label.SceneObject, label.Alpha) > 0.05f;
            var now = new Reading(label.Text, value, isCounting, WasCounted: isCounting, SeenFrames: isSeen ? 1 : 0);
            if (_last.TryGetValue(label, out var before))
            {
                now = Compare(label, before, now);
            }

            _last[label] = now;
        }

        foreach (var gone in _last.Keys.Where(label => !seen.Contains(label)).ToList())
        {
            _last.Remove(gone);
        }
    }

    [GeneratedRegex(@"^(?<sign>[+x]?)(?<value>\d+)$")]
    private static partial Regex Amount();

    private Reading Compare(Label label, Reading before, Reading now)
    {
        var starts = now.IsCounting && !before.IsCounting;
        if (starts && !before.WasCounted && before.SeenFrames > GlimpseFrames)
        {
            Report(label, "stale", $"\"{before.Text}\" stands in sight before a count starts from it");
        }

        if (now.IsCounting && InBadge(label))
        {
            Report(label, "badge", $"\"{now.Text}\" counts on a badge, which states a fixed term beside the amount");
        }

        if (now.IsCounting && now.Value < before.Value)
        {
            Report(label, "down", $"\"{before.Text}\" counts down, beside whatever else shows the amount");
        }

        // The last write of a count comes in the frame in which it ends.
        return before.Text == now.Text && !starts
            ? now with { WasCounted = before.WasCounted || before.IsCounting, SeenFrames = before.SeenFrames + now.SeenFrames }
            : now with { WasCounted = now.IsCounting || before.IsCounting };
    }

    private static bool InBadge(Label label)
    {
        for (var at = label.SceneObject; at is not null; at = at.Parent)
        {
            if (at.Name == "badge")
            {
                return true;
            }
        }

        return false;
    }

    private void Report(Label label, string kind, string fault)
    {
        if (_reported.Add((label, kind)))
        {
            _faults.Add(fault);
        }
    }

    /// <param name="WasCounted">Whether the text was written by a count.</param>
    /// <param name="SeenFrames">For how many frames the text has been in sight.</param>
    private readonly record struct Reading(string Text, int Value, bool IsCounting, bool WasCounted, int SeenFrames);
}
