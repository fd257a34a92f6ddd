using Qel.Client;

namespace Dak.Mardel;

/// <summary>Asks for a backup of the profile as it is now, outside the period. It is ignored before the sign-in.</summary>
public sealed class CloudForceSaveEvent : Event;
