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
        MaxResponseContentBufferSize = WebRequest.MaxBodyBytes,
        DefaultRequestHeaders = { ConnectionClose = !keepAlive },
    };

    private Request? _awaited;

    public static byte[] RemoveBomUtf8(byte[] responseBytes) =>
        responseBytes is [0xEF, 0xBB, 0xBF, .. var rest] ? rest : responseBytes;

    public void SendGetRequest(string url, Action<string?, Exception?> resultHandler) =>
        Send(new Request(url, Form: null) { TextHandler = resultHandler });

    public void SendPostRequest(string url, NameValueCollection? postData, Action<string?, Exception?> resultHandler) =>
        Send(new Request(url, WebInput.Fields(postData)) { TextHandler = resultHandler });

    /// <summary>A GET whose answer is not decoded. Like a text, it loses a leading byte-order mark.</summary>
    public void SendGetBytesRequest(string url, Action<byte[]?, Exception?> resultHandler) =>
        Send(new Request(url, Form: null) { BytesHandler = resultHandler });

    /// <summary>Gives up on the request that is under way, if there is one.</summary>
    public void Reset()
    {
        if (Interlocked.Exchange(ref _awaited, null) is { } dropped)
        {
            Log.Error(dropped.BytesHandler is null
                ? "WebClient contains not invoked callback(string), will be reset"
                : "WebClient contains not invoked callback(bytes), will be reseted");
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
            var timing = request.Form is null ? $", timeout = {timeout}, elapsed = {_timer.ElapsedMilliseconds}" : "";
            Log.Info($"Web client exception, url = {request.Url}, error = {exception.Message}{timing}");
            Answer(request, null, exception);
        }
    }

    private async Task<byte[]> Download(Request request)
    {
        var address = WebRequest.ParseAddress(request.Url) ?? throw WebInput.InvalidAddress(request.Url);
        using var response = await (request.Form is null
            ? _http.GetAsync(address)
            : _http.PostAsync(address, new FormUrlEncodedContent(request.Form)));
        return RemoveBomUtf8(await response.EnsureSuccessStatusCode().Content.ReadAsByteArrayAsync());
    }

    private void Answer(Request request, byte[]? bytes, Exception? error)
    {
        if (!ReferenceEquals(Interlocked.CompareExchange(ref _awaited, null, request), request))
        {
            return;
        }

        try
        {
            request.TextHandler?.Invoke(bytes is null ? null : Encoding.UTF8.GetString(bytes), error);
            request.BytesHandler?.Invoke(bytes, error);
        }
        catch (Exception exception)
        {
            Log.Info(exception.GetType().Name);
            Log.Error(exception);
        }
    }

    private sealed record Request(string Url, List<KeyValuePair<string, string>>? Form)
    {
        public Action<string?, Exception?>? TextHandler { get; init; }

        public Action<byte[]?, Exception?>? BytesHandler { get; init; }
    }
}
