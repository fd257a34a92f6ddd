namespace Qel.Client;

/// <summary>A message that delivers itself to whoever observes it.</summary>
public interface IEvent
{
    /// <summary>Returns when every observer has run.</summary>
    void Launch();
}
