namespace Importer;

/// <summary>
/// A reason to stop before anything is written, worded for the person who runs the command. A closing full stop, as the
/// system's messages end with, is dropped, since the command goes on to say what it did not write.
/// </summary>
internal sealed class ImportException(string message) : Exception(message.TrimEnd('.'));
