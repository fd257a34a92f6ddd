namespace Qel.Toolbox.Client;

/// <summary>A notification to show <paramref name="Seconds"/> from now.</summary>
public sealed record LocalNotificationInfo(string Title, string Message, int Seconds);
