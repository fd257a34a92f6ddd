using System.Net.Http;
using System.Text;

namespace Qel.Engine;

/// <summary>One HTTP request that runs off the main thread. Send it, poll <see cref="IsDone"/>, then read the outcome.</summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>
    /// The largest body that is read; a longer one fails the request as soon as it is known to be longer. What the game
    /// fetches are newer copies of its own files, so they are bounded as those files are when read from the data folder: the
    /// largest file the gate serves, the Russian texts, holds 15 KB. Without a bound a gate that poured out an endless body
    /// filled 2 GB of memory, the runtime's own limit, within the 5 seconds that a fetch is given, and a body announced as
    /// 1 GB was read whole.
    /// </summary>
    public const long MaxBodyBytes = RegularFile.MaxBytes;

    private const long LongestTimerMs = uint.MaxValue - 1L;

    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = MaxBodyBytes,
    });

    private readonly CancellationTokenSource _abort = new();
    private readonly KeyValuePair<string, string>[]? _form;
    private volatile Outcome? _outcome;
    private bool _isSent;

    private WebRequest(string url, KeyValuePair<string, string>[]? form)
    {
        Url = url;
        _form = form;
    }

    public string Url { get; }

    /// <summary>
    /// Seconds of real time for the whole exchange; 0 waits for ever. Set it before <see cref="Send"/>. One longer than a timer
    /// counts, some 49 days, is cut to that: given whole, it failed the request at once.
    /// </summary>
    public int Timeout { get; set; }

    public bool IsDone => _outcome is not null;

    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode => _outcome?.StatusCode ?? 0;

    /// <summary>The answer's body read as UTF-8, without a byte-order mark; empty when there is none.</summary>
    public string Text => _outcome?.Text ?? "";

    /// <summary>What went wrong, be it the network or an HTTP error status; null on success.</summary>
    public string? Error => _outcome?.Error;

    public WebRequestResult Result => _outcome switch
    {
        null => WebRequestResult.InProgress,
        { Error: null } => WebRequestResult.Success,
        { StatusCode: 0 } => WebRequestResult.ConnectionError,
        _ => WebRequestResult.ProtocolError,
    };

    public static WebRequest Get(string url) => new(url, null);

    /// <summary>Sends the fields URL-encoded and in order; a name may repeat.</summary>
    public static WebRequest Post(string url, IEnumerable<KeyValuePair<string, string>> form) => new(url, [.. form]);

    /// <summary>Null for anything but an absolute http or https address.</summary>
    public static Uri? ParseAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? address : null;

    /// <summary>An address that is not http or https has failed by the time this returns.</summary>
    public void Send()
    {
        if (_isSent)
        {
            throw new InvalidOperationException("A web request can be sent only once.");
        }

        _isSent = true;
        if (ParseAddress(Url) is { } address)
        {
            _ = Task.Run(async () => Finish(await Exchange(address)));
        }
        else
        {
            Finish(Outcome.Failure("Malformed URL"));
        }
    }

    public void Abort()
    {
        Finish(Outcome.Failure("Request aborted"));
        _abort.Cancel();
    }

    public void Dispose() => Abort();

    private void Finish(Outcome outcome) => Interlocked.CompareExchange(ref _outcome, outcome, null);

    private async Task<Outcome> Exchange(Uri address)
    {
        try
        {
            using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
            if (Timeout > 0)
            {
                deadline.CancelAfter(TimeSpan.FromMilliseconds(Math.Min(Timeout * 1000L, LongestTimerMs)));
            }

            using var request = new HttpRequestMessage(_form is null ? HttpMethod.Get : HttpMethod.Post, address);
            request.Content = _form is null ? null : new FormUrlEncodedContent(_form);
            using var response = await Client.Value.SendAsync(request, deadline.Token);
            var text = Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync(deadline.Token)).TrimStart('\uFEFF');
            var status = (int)response.StatusCode;
            var error = response.IsSuccessStatusCode ? null : $"HTTP/{response.Version} {status} {response.ReasonPhrase}";
            return new Outcome(status, text, error);
        }
        catch (OperationCanceledException)
        {
            return Outcome.Failure("Request timeout");
        }
        catch (Exception exception)
        {
            // Whatever the cause, the request has to end: somebody is polling it.
            return Outcome.Failure(exception.Message);
        }
    }

    private sealed record Outcome(int StatusCode, string Text, string? Error)
    {
        public static Outcome Failure(string error) => new(0, "", error);
    }
}
