namespace Qel;

/// <summary>A storage that can tell when its file, though it parsed, is not fit to replace the built-in copy.</summary>
public interface ICheckedStorage
{
    /// <summary>The first flaw, in words for the log; null when there is none.</summary>
    string? FindFlaw();
}
