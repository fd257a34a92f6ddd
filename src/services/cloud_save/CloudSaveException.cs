namespace Qel.Services;

/// <summary>A write to the cloud save did not happen.</summary>
public sealed class CloudSaveException(CloudSaveFailure reason, string message) : Exception(message)
{
    public CloudSaveFailure Reason => reason;
}
