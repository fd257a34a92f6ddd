/*
 * Reads one file's text from the data folder and passes it to the base class for parsing. Missing,
 * empty and unreadable files all take one path.
 */
using System.IO;

namespace Qel.Plenth;

/// <summary>Loads the copy in the data folder within its launch. If there is none, it completes without a storage.</summary>
public sealed class LoadPersistentConfigTask(ConfigDetails details, int targetVersion, bool isSourceOptional)
    : BaseLoadConfigSubTask(details, targetVersion)
{
    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        if (ReadText() is { Length: > 0 } text)
        {
            CreateOutputStorage(text);
            return;
        }

        // The flag changes only the log level; the task ends the same way.
        if (isSourceOptional)
        {
            Log.Info($"load persistent config task :: current storage type {Details.StorageType.FullName} and still empty");
        }
        else
        {
            Log.Error($"load persistent config task :: current source is empty {Details.StorageType.FullName}");
        }

        // Completing instead of failing lets LoadConfigTask see the null storage as a flaw and
        // fall back.
        Complete();
    }

    private string ReadText()
    {
        // Only I/O and access errors become empty text; other exceptions propagate.
        try
        {
            return PersistentStorage.LoadText(Details.RelativePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"load persistent config task :: {Details.RelativePath} cannot be read: {exception.Message}");
            return "";
        }
    }
}
