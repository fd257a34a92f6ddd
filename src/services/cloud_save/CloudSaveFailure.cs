namespace Qel.Services;

/// <summary>The kinds of <see cref="CloudSaveException"/> that a caller may want to treat differently.</summary>
public enum CloudSaveFailure
{
    Other,
    Validation,
    RateLimited,
}
