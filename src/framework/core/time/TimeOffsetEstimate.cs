namespace Qel;

/// <summary>How far a server's clock is ahead, in milliseconds: the mean of the middle samples, so spikes drop out.</summary>
internal sealed class TimeOffsetEstimate(double initialValue = 0)
{
    private const int MiddleSamples = 50;
    private const int MaxSamples = 100;

    private readonly AverageContainer _samples = new(MiddleSamples, MaxSamples);
    private double _min = double.MinValue;
    private double _max = double.MaxValue;

    public double Value { get; private set; } = initialValue;

    public void AddSample(double sample)
    {
        _samples.AddSample(sample);
        Value = Limited(_samples.AvgValue);
    }

    public void Limit(double min, double max)
    {
        (_min, _max) = (min, max);
        Value = Limited(Value);
    }

    private double Limited(double offset) => Math.Min(_max, Math.Max(_min, offset));
}
