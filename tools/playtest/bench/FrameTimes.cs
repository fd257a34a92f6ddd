namespace Playtest;

/// <summary>The durations of a run of frames, in milliseconds, and their ranks.</summary>
internal sealed class FrameTimes(int capacity)
{
    private readonly List<double> _milliseconds = new(capacity);

    public int Count => _milliseconds.Count;

    public double Median => Percentile(50);

    public double Slowest => Percentile(100);

    public int CountOver(double milliseconds) => _milliseconds.Count(frame => frame > milliseconds);

    public void Add(TimeSpan frame) => _milliseconds.Add(frame.TotalMilliseconds);

    public void AddRange(FrameTimes frames) => _milliseconds.AddRange(frames._milliseconds);

    public void Clear() => _milliseconds.Clear();

    public FrameTimes Copy()
    {
        var copy = new FrameTimes(Count);
        copy._milliseconds.AddRange(_milliseconds);
        return copy;
    }

    /// <summary>The duration that this share of the frames, in per cent, does not exceed; by the nearest rank.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("No frame has been timed.");
        }

        var sorted = _milliseconds.Order().ToList();
        var rank = (int)Math.Ceiling(percent / 100 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }
}
