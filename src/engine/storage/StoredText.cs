namespace Qel.Engine;

/// <summary>What a checked read of the preferences found.</summary>
/// <param name="Text">Null when no copy holds the key in a form that reads.</param>
/// <param name="IsRecovered">
/// The copy read first had the value damaged, or the main file was unreadable: what <paramref name="Text"/> holds, if
/// anything, is older than what was last saved.
/// </param>
public readonly record struct StoredText(string? Text, bool IsRecovered);
