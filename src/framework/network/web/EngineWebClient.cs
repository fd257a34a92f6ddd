using System.Collections;
using System.Collections.Specialized;
using System.Net.Http;
using Qel.Client;
using Qel.Network.Web;

namespace Qel.Network;

/// <summary>
/// Sends through the engine and polls from a routine of the context, so an answer arrives on the main thread, in a later
/// tick, and never after the context has unloaded.
/// </summary>
/// <param name="clientContext">Its scheduler does the polling.</param>
/// <param name="timeout">In milliseconds; 0 or less waits for ever.</param>
public sealed class EngineWebClient(IClientContext clientContext, long timeout) : IWebClient
{
    private readonly Timing.YieldWaitForEndOfFrame _waitForEndOfFrame = new();

    public void SendGetRequest(string url, Action<string?, Exception?> resultHandler) =>
        clientContext.Scheduler.StartCoroutine(Exchange(WebRequest.Get(url), resultHandler));

    public void SendPostRequest(string url, NameValueCollection? postData, Action<string?, Exception?> resultHandler) =>
        clientContext.Scheduler.StartCoroutine(Exchange(WebRequest.Post(url, WebInput.Fields(postData)), resultHandler));

    /// <summary>Requests that are under way carry on.</summary>
    public void Dispose()
    {
    }

    /// <summary>
    /// The engine counts a request's time in whole seconds and takes 0 for none, so a timeout is rounded up: cut down, any
    /// under a second waited for ever and 1.9 s gave up after one.
    /// </summary>
    internal static int TimeoutSeconds(long milliseconds) =>
        milliseconds <= 0 ? 0 : (int)Math.Min(int.MaxValue, (milliseconds / 1000) + (milliseconds % 1000 > 0 ? 1 : 0));

    private IEnumerator Exchange(WebRequest request, Action<string?, Exception?> resultHandler)
    {
        using (request)
        {
            // Not logged as an error: having no address is the normal state of a game that is played offline.
            if (WebRequest.ParseAddress(request.Url) is null)
            {
                resultHandler(null, WebInput.InvalidAddress(request.Url));
                yield break;
            }

            request.Timeout = TimeoutSeconds(timeout);
            request.Send();
            while (!request.IsDone)
            {
                yield return _waitForEndOfFrame;
            }

            if (request.Error is { } error)
            {
                Log.Error($"web client :: url = {request.Url}, error {error}");
                resultHandler(null, new HttpRequestException(error));
            }
            else
            {
                resultHandler(request.Text, null);
            }
        }
    }
}
