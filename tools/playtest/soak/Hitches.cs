namespace Playtest;

/// <summary>
/// The pace of a machine that hitches: mostly a frame a sixtieth of a second long, with now and then a stall of a tenth of a
/// second or of several, as when the window is dragged or the machine is busy elsewhere, and bursts of frames that take
/// nearly no time, or a quarter of the usual, as when late frames are made up for or the display runs faster. The engine lets
/// no frame last longer than a tenth of a second, so that a stall slows the game down while the clock, and with it the
/// timers, the day and the offers, runs on by all of it. A game that let a frame last as long as it took got stuck within a
/// dozen rounds at this pace, behind the booster's tutorial, in both of two seeds that play twenty rounds soundly at an even
/// pace and at this one with the bound kept. Drawn from a stream of its own, so that a seed's moves and disturbances stay
/// those it plays at an even pace.
/// </summary>
internal sealed class Hitches(int seed)
{
    /// <summary>Of the runs of frames, so many in one is a stall or a burst.</summary>
    private const int HitchEvery = 40;

    private readonly System.Random _random = new(~seed);
    private readonly Queue<double> _frames = [];

    /// <summary>The length of the next frame.</summary>
    public TimeSpan Next()
    {
        if (_frames.Count == 0)
        {
            IEnumerable<double> run = _random.Next(HitchEvery) switch
            {
                0 => [2 + (_random.NextDouble() * 6)],
                1 => [0.05 + (_random.NextDouble() * 0.3)],
                2 => Enumerable.Range(0, _random.Next(2, 8)).Select(_ => _random.NextDouble() * 1e-3),
                3 => Enumerable.Range(0, _random.Next(2, 8)).Select(_ => 1 / 240.0),
                _ => [1.0 / HeadlessHost.FramesPerSecond],
            };
            foreach (var seconds in run)
            {
                _frames.Enqueue(seconds);
            }
        }

        return TimeSpan.FromSeconds(_frames.Dequeue());
    }
}
