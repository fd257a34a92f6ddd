using Qel.Client;

namespace Dak.Mardel;

/// <summary>The sign-in has succeeded. It happens at most once a run.</summary>
public sealed class UserAuthorizedEvent : Event;
