namespace Qel.Services;

/// <summary>A message to show when the player's wall clock reaches <paramref name="FireTime"/>.</summary>
public sealed record Notification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);
