using System.IO;

namespace Qel.Engine;

/// <summary>
/// What stands in the place of a stored file is not one that the game can read, a pipe, a device or a file of many GB, and
/// reading it again finds the same: it is damage, not a refusal of a moment.
/// </summary>
public sealed class NotRegularFileException(string message) : IOException(message);
