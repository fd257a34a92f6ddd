using System.Collections.Specialized;

namespace Qel.Network.Web;

/// <summary>One GET or POST, never retried. It completes with <see cref="Response"/> or fails with the error.</summary>
public class RegularWebRequestTask(
    IWebContext? webContext, RegularWebRequestTask.RequestType requestType, string url, NameValueCollection? postData = null)
    : SubscribableTask<RegularWebRequestTask>
{
    private const long TimeoutMs = 5000;

    private readonly IWebClient _client = webContext?.GetWebClient(keepAlive: false, TimeoutMs) ?? CreateFallbackClient();

    /// <summary>The HTTP method; only a POST sends the form.</summary>
    public enum RequestType
    {
        Post,
        Get,
    }

    public string? Response { get; private set; }

    protected override void Activate(ITaskContext? taskContext)
    {
        base.Activate(taskContext);
        switch (requestType)
        {
            case RequestType.Get:
                _client.SendGetRequest(url, RequestHandler);
                break;
            case RequestType.Post:
                _client.SendPostRequest(url, postData, RequestHandler);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(requestType), requestType, null);
        }
    }

    private static WebClient CreateFallbackClient()
    {
        Log.Info("temp :: init config in some context");
        return new WebClient(keepAlive: true, TimeoutMs);
    }

    private void RequestHandler(string? response, Exception? exception)
    {
        Response = response;
        _client.Dispose();
        if (exception is null)
        {
            Complete();
        }
        else
        {
            Log.Info($"Request {url} failed with exception = {exception}");
            Fail(exception);
        }
    }
}
