namespace Qel.Services;

/// <summary>Why an advertisement did not load. From <see cref="NoFill"/> on, asking again may help.</summary>
public enum AdLoadError
{
    InitializeFailed = 0,
    InternalError = 1,
    InvalidArgument = 2,
    NoFill = 3,
    Timeout = 4,
    Unknown = 5,
}
