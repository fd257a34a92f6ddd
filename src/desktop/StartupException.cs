namespace Tessaly;

/// <summary>The machine lacks something the game cannot start without. The message is one line, written for the player.</summary>
internal sealed class StartupException(string message) : Exception(message);
