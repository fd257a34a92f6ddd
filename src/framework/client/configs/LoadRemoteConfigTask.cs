/*
 * Fetches one file's text with a GET request and lets the base class parse the response, which
 * also ends the task. An address that cannot be requested fails the task before any request is
 * made.
 */
using Qel.Network.Web;

namespace Qel.Plenth;

/// <summary>Downloads the remote copy. It serves the current run only: nothing is written to disk.</summary>
public sealed class LoadRemoteConfigTask(LoadRemoteConfigTask.Argument argument)
    : BaseLoadConfigSubTask(argument.Details, argument.TargetVersion)
{
    private const string FailureReason = "load remote config task :: failed";

    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        // ParseAddress gives null for anything but an absolute http or https address, including a
        // null or relative path.
        if (Engine.WebRequest.ParseAddress(Details.RemotePath) is null)
        {
            Log.Info($"load remote config task :: no gate to ask for {Details.RemotePath}");
            Fail(FailureReason);
            return;
        }

        var request = new RegularWebRequestTask(argument.Context, RegularWebRequestTask.RequestType.Get, Details.RemotePath);
        request.OnComplete += _ => CreateOutputStorage(request.Response);
        request.OnFail += _ => Fail(FailureReason);
        request.Launch(taskContext);
    }

    /// <summary>What to download, and through which context's web client.</summary>
    public sealed class Argument(IWebContext? context, ConfigDetails details)
    {
        public IWebContext? Context { get; } = context;

        public ConfigDetails Details { get; } = details;

        /// <summary>
        /// Set it in the object initializer: the task reads it once, during its own construction.
        /// </summary>
        public int TargetVersion { get; set; }
    }
}
