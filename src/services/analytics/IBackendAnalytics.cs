namespace Qel.Services;

/// <summary>The backend's own analytics, which takes typed parameters. Events may come before the initialisation.</summary>
public interface IBackendAnalytics
{
    ValueTask Initialize(string environmentName);

    /// <summary>Queues the event for the next <see cref="Flush"/>.</summary>
    void CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters);

    void Flush();
}
