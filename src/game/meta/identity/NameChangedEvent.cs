using Qel.Client;

namespace Dak.Mardel;

/// <summary>The player has saved a name, which <see cref="AuthorizationModule.UserName"/> now holds.</summary>
public sealed class NameChangedEvent : Event;
