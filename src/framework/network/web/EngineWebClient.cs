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
/// <param name="timeout">In milliseconds, cut down to whole seconds.</param>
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

            request.Timeout = (int)(timeout / 1000);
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
