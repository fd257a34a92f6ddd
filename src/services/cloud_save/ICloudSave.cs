namespace Qel.Services;

/// <summary>The signed-in player's key-value store at the backend.</summary>
public interface ICloudSave
{
    /// <summary>Replaces whatever is stored under these keys.</summary>
    /// <exception cref="CloudSaveException">The service refused or failed.</exception>
    ValueTask ForceSave(IReadOnlyDictionary<string, string> values);

    /// <summary>
    /// Every value stored, whatever its key, the most recently saved first; null for one that is stored but cannot be read,
    /// the trace of a value that was once saved.
    /// </summary>
    /// <exception cref="CloudSaveException">The service refused or failed.</exception>
    ValueTask<IReadOnlyList<string?>> LoadAll();
}
