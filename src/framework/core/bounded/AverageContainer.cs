namespace Qel;

/// <summary>A trimmed mean: the average of the middle samples by size, which outliers at either end cannot move.</summary>
/// <param name="minSamples">How many samples are averaged, and how many survive a trim.</param>
/// <param name="recalcSamplesAt">The count at which the samples at both ends are dropped.</param>
public class AverageContainer(int minSamples, int recalcSamplesAt)
{
    private readonly List<double> _ascending = [];

    /// <summary>The average as of the last sample; <see cref="Clear"/> leaves it standing.</summary>
    public double AvgValue { get; private set; }

    public void AddSample(double newSample)
    {
        var place = _ascending.FindIndex(sample => sample >= newSample);
        _ascending.Insert(place < 0 ? _ascending.Count : place, newSample);

        var excess = _ascending.Count - minSamples;
        if (_ascending.Count >= recalcSamplesAt && excess > 0)
        {
            _ascending.RemoveRange(_ascending.Count - (excess / 2), excess / 2);
            _ascending.RemoveRange(0, (excess + 1) / 2);
        }

        var averaged = Math.Min(minSamples, _ascending.Count);
        AvgValue = _ascending.Skip((_ascending.Count - averaged) / 2).Take(averaged).Sum() / averaged;
    }

    public void Clear() => _ascending.Clear();
}
