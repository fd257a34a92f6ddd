namespace Qel;

/// <summary>A duration in milliseconds, for display.</summary>
public sealed class GameTime(long timestamp)
{
    /// <summary>"hh:mm:ss"; whole days are dropped.</summary>
    public string GetHourMinutesSeconds()
    {
        var span = TimeSpan.FromMilliseconds(timestamp);
        return $"{span.Hours:D2}:{span.Minutes:D2}:{span.Seconds:D2}";
    }
}
