/*
 * Holds an event's name and parameters from its launch until the listener reads them, raw or as
 * strings.
 */
using System.Globalization;
using Qel.Client;

namespace Dak.Mardel.Analytics;

/// <summary>Something worth counting. All subclasses share this event's id, so one observer hears them all.</summary>
public class AnalyticsEvent(string eventName) : Event(UniversalHashCode)
{
    public static readonly int UniversalHashCode = GetEventId<AnalyticsEvent>();

    private readonly Dictionary<string, object?> _params = [];

    public string EventName => eventName;

    /// <summary>
    /// A name set twice keeps the later value, so the statistics that the listener adds replace a
    /// parameter of the same name.
    /// </summary>
    public void AddParam(string paramName, object? paramValue) => _params[paramName] = paramValue;

    public void AddParams(IReadOnlyDictionary<string, object> newParams)
    {
        foreach (var (name, value) in newParams)
        {
            AddParam(name, value);
        }
    }

    public virtual Dictionary<string, object?> GetParams() => _params;

    /// <summary>
    /// Goes through the virtual GetParams, so what a subclass adds there is included; a null value
    /// becomes an empty string.
    /// </summary>
    public Dictionary<string, string> GetStringParams() =>
        GetParams().ToDictionary(entry => entry.Key, entry => Convert.ToString(entry.Value, CultureInfo.InvariantCulture) ?? "");
}
