namespace Qel;

/// <summary>The median of the latest <paramref name="size"/> samples.</summary>
public class MedianStack<T>(int size)
{
    private readonly Queue<T> _samples = [];
    private readonly List<T> _sortedSamples = [];

    public int SamplesCount => _samples.Count;

    /// <summary>Of an even count, the upper of the two middle samples; of none, the default value.</summary>
    public T? MedianValue
    {
        get
        {
            _sortedSamples.Clear();
            foreach (var sample in _samples)
            {
                _sortedSamples.Add(sample);
            }

            _sortedSamples.Sort();
            return _sortedSamples.Count == 0 ? default : _sortedSamples[_sortedSamples.Count / 2];
        }
    }

    public void AddSample(T newSample)
    {
        _samples.Enqueue(newSample);
        if (_samples.Count > size)
        {
            _samples.Dequeue();
        }
    }

    public void Clear()
    {
        _samples.Clear();
        _sortedSamples.Clear();
    }
}
