using System.Collections.Specialized;
using System.Net.Http;
using System.Text;

namespace Qel.Network.Web;

/// <summary>
/// The client for code without a context. It serves one request at a time: a new one supersedes the last, whose answer is
/// dropped. Handlers run on the sender's synchronisation context, or on a pool thread when it has none.
/// </summary>
/// <param name="keepAlive">Whether the connection may be kept for further requests.</param>
/// <param name="timeout">In milliseconds; 0 or less waits for ever.</param>
public sealed class WebClient(bool keepAlive, long timeout) : IWebClient
{
    private readonly ClockWatch _timer = ClockWatch.StartNew();
    private readonly HttpClient _http = new()
    {
        Timeout = timeout > 0 ? TimeSpan.FromMilliseconds(timeout) : Timeout.InfiniteTimeSpan,
        DefaultRequestHeaders = { ConnectionClose = !keepAlive },
    };

    private Request? _awaited;

    public static byte[] RemoveBomUtf8(byte[] responseBytes) =>
        responseBytes is [0xEF, 0xBB, 0xBF, .. var rest] ? rest : responseBytes;

    public void SendGetRequest(string url, Action<string?, Exception?> resultHandler) =>
        Send(new Request(url, Form: null, resultHandler));

    public void SendPostRequest(string url, NameValueCollection? postData, Action<string?, Exception?> resultHandler) =>
        Send(new Request(url, WebInput.Fields(postData), resultHandler));

    /// <summary>Gives up on the request that is under way, if there is one.</summary>
    public void Reset()
    {
        if (Interlocked.Exchange(ref _awaited, null) != null)
        {
            Log.Error("WebClient contains not invoked callback(string), will be reset");
        }
    }

    /// <summary>A request that is under way fails.</summary>
    public void Dispose() => _http.Dispose();

    private void Send(Request request)
    {
        Reset();
        _awaited = request;
        _ = Exchange(request);
    }

    private async System.Threading.Tasks.Task Exchange(Request request)
    {
        try
        {
            Answer(request, await Download(request), null);
        }
        catch (Exception exception)
        {
            var timing = request.Form == null ? $", timeout = {timeout}, elapsed = {_timer.ElapsedMilliseconds}" : "";
            Log.Info($"Web client exception, url = {request.Url}, error = {exception.Message}{timing}");
            Answer(request, null, exception);
        }
    }

    private async Task<string> Download(Request request)
    {
        var address = WebRequest.ParseAddress(request.Url) ?? throw WebInput.InvalidAddress(request.Url);
        using var response = await (request.Form == null
            ? _http.GetAsync(address)
            : _http.PostAsync(address, new FormUrlEncodedContent(request.Form)));
        var bytes = await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync();
        return Encoding.UTF8.GetString(RemoveBomUtf8(bytes));
    }

    private void Answer(Request request, string? text, Exception? error)
    {
        if (!ReferenceEquals(Interlocked.CompareExchange(ref _awaited, null, request), request))
        {
            return;
        }

        try
        {
            request.Handler(text, error);
        }
        catch (Exception exception)
        {
            Log.Info(exception.GetType().Name);
            Log.Error(exception);
        }
    }

    private sealed record Request(string Url, List<KeyValuePair<string, string>>? Form, Action<string?, Exception?> Handler);
}
