namespace Qel.Encryption;

/// <summary>Secrets that a deployment shares with its server. None is built in, and none is ever logged.</summary>
internal static class SharedSecret
{
    /// <summary>Fails for an unset secret, which would silently give keys that anyone can derive.</summary>
    public static string Read(string setting) => Settings.Get(setting) is { Length: > 0 } secret
        ? secret
        : throw new InvalidOperationException($"The setting {setting} is not set; add it to settings.json.");
}
