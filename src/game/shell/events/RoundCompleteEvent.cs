using Qel.Client;

namespace Dak.Mardel;

/// <summary>The round ended with its goal reached, which moves the campaign on.</summary>
public sealed class RoundCompleteEvent : Event;
