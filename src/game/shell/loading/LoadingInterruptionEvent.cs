using Qel.Client;

namespace Dak.Mardel.Loading;

/// <summary>A step of start-up has failed, and the sequence is about to start over.</summary>
public sealed class LoadingInterruptionEvent(LoadingInterruptionType type) : Event
{
    public LoadingInterruptionType Type => type;
}
