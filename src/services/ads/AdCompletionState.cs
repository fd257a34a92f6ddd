namespace Qel.Services;

/// <summary>How an advertisement that did appear came to its end.</summary>
public enum AdCompletionState
{
    Skipped = 0,
    Completed = 1,
    Unknown = 2,
}
