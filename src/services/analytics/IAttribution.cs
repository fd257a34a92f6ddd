namespace Qel.Services;

/// <summary>Tells where players come from and what they do afterwards. Events may come before the start.</summary>
public interface IAttribution
{
    /// <param name="developerKey">A secret: it must not be logged or stored.</param>
    /// <param name="applicationId">Empty where the platform has none.</param>
    /// <param name="listener">Hears the service's findings once it has started.</param>
    void Initialize(string developerKey, string applicationId, IConversionListener listener);

    void Start();

    void SendEvent(string name, IReadOnlyDictionary<string, string> parameters);

    /// <summary>Writes to the service's own log.</summary>
    void Log(string callback, string text);
}
