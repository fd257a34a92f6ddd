namespace Qel;

/// <summary>The mean of the latest <paramref name="size"/> samples.</summary>
public class AverageStack(int size)
{
    private readonly Queue<double> _samples = [];

    public int SamplesCount => _samples.Count;

    /// <summary>0 when there are no samples or their mean is not a finite number.</summary>
    public double AvgValue => _samples.Sum() / _samples.Count is var mean && double.IsFinite(mean) ? mean : 0;

    public void AddSample(double newSample)
    {
        _samples.Enqueue(newSample);
        if (_samples.Count > size)
        {
            _samples.Dequeue();
        }
    }

    public void Clear() => _samples.Clear();
}
