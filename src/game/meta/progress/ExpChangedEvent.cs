using Qel.Client;

namespace Dak.Mardel;

/// <summary>Experience was credited, whether or not the level rose.</summary>
public sealed class ExpChangedEvent : Event;
