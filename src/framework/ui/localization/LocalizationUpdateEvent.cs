using Qel.Client;

namespace Qel.Toolbox.Client;

/// <summary>The interface language has changed, and every text on show needs translating again.</summary>
public sealed class LocalizationUpdateEvent : Event;
