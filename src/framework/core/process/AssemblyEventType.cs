namespace Qel;

/// <summary>The requests that <see cref="AssemblyEvent"/> carries.</summary>
public enum AssemblyEventType
{
    SaveProfileRequest,
}
