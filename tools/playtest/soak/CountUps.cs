using Dak.Mardel;
using Dak.Mardel.Round;
using Qel.Client;

namespace Playtest;

/// <summary>
/// Holds the counters that run up as what they count lands, the gold of the top bar and the round's score, against what the
/// player owns and has earned. Each may stand apart from its figure while the last amount added or spent is still being
/// counted, and for no longer: a counter left behind shows gold or points that the player does not have, or hides some that
/// they have.
/// </summary>
public sealed class CountUps : IDisposable
{
    /// <summary>
    /// Frames after the last amount added or spent by which its counter must have caught up: ten seconds. Over ten sound
    /// sittings of twenty rounds, six of them with the clock set back in far zones, the score stood apart at an audit at most
    /// 122 frames after its last points were added, and the gold at most 95 frames after the gold came or went. The wait is
    /// counted from the last amount, not from the first audit that finds a counter apart: a quick player's score stands apart
    /// at audit after audit for up to 1,965 frames while each of its count-ups ends within two seconds, and two count-ups of
    /// gold that one audit each met, with 871 frames between the two, looked like one counter left behind (seed 105535).
    /// </summary>
    public const int Patience = 10 * HeadlessHost.FramesPerSecond;

    private readonly EventSubscriptions _events = new();
    private long _frames;
    private long _lastGold;
    private long _lastScore;

    /// <summary>For <see cref="GameOptions.BeforeBoot"/>: a restart starts with no subscriber.</summary>
    public void Subscribe()
    {
        _events.Dispose();
        _events.Observe<AddGoldEvent>(_ => _lastGold = _frames)
            .Observe<GoldSpentEvent>(_ => _lastGold = _frames)
            .Observe<AddScoreEvent>(_ => _lastScore = _frames);
    }

    /// <summary>For <see cref="HeadlessHost.Stepping"/>: counts the frames played, across restarts.</summary>
    public void Step() => _frames++;

    /// <returns>One line for each counter that has been apart from its figure for longer than <see cref="Patience"/>.</returns>
    public IEnumerable<string> Faults(HeadlessGame game)
    {
        var score = game.Round.RequireModule<ScoreModule>();
        (string Counter, string Unit, int Shown, int Held, long Since)[] counters =
        [
            ("the top bar", "gold", game.Global.GetGlobalModule<GoldModule>().Gold, game.Profile.User.Gold, _frames - _lastGold),
            ("the head-up display", "points", score.CurrentScore, score.DiscreteScore, _frames - _lastScore),
        ];
        return counters.Where(counter => counter.Shown != counter.Held && counter.Since > Patience)
            .Select(counter => $"{counter.Counter} shows {counter.Shown} {counter.Unit} {counter.Since} frames after the last "
                + $"came or went, and {counter.Held} are held");
    }

    public void Dispose() => _events.Dispose();
}
