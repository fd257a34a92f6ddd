namespace Qel.Services;

/// <summary>Analytics of events and screens, with text parameters. Events may come before the dependency check.</summary>
public interface IUsageAnalytics
{
    /// <summary>The status of a service that has all it needs.</summary>
    const int Available = 0;

    /// <returns><see cref="Available"/>, or the service's own code for what is missing.</returns>
    ValueTask<int> CheckDependencies();

    void LogEvent(string name, IReadOnlyDictionary<string, string> parameters);

    void LogScreenView(string screenName, string screenClass);
}
