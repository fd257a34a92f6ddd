using Qel.Client;

namespace Dak.Mardel.Loading;

/// <summary>How far start-up has come, from 0 to 1. It falls back when the sequence starts over.</summary>
public sealed class LoadingProgressEvent(float value) : Event
{
    public float Value => value;
}
