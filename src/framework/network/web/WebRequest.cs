using Newtonsoft.Json;
using Qel.Encryption;

namespace Qel.Network;

/// <summary>
/// Posts a model as encrypted JSON and reads a <typeparamref name="T"/> from the answer. Both travel in a <see cref="Post"/>
/// envelope, each under the key of its own time.
/// </summary>
public class WebRequest<T>
    where T : class
{
    private const string FormField = "data";

    private readonly string _url;
    private readonly object? _requestData;

    /// <param name="silence">Has no effect: failures are always logged.</param>
    public WebRequest(string url, object? requestData, bool silence) => (_url, _requestData) = (url, requestData);

    /// <summary>Null, after a log line, when the exchange fails. A request that cannot be built fails the task instead.</summary>
    public async ValueTask<T?> Load()
    {
        var time = TimeInfo.GlobalTimestamp;
        var envelope = new Post(time, CipherFor(time).Encrypt(ToJson(_requestData)));
        if (await Exchange(ToJson(envelope)) is not { } text)
        {
            return null;
        }

        try
        {
            return ParseResponse(text);
        }
        catch (Exception exception)
        {
            Log.Error($"error: failed parse response = {text}");
            Log.Error(exception);
            return null;
        }
    }

    /// <summary>The answer's data may be cipher text or plain JSON.</summary>
    public T? ParseResponse(string text)
    {
        var answer = FromJson<Post>(text) ?? throw new JsonSerializationException("The answer holds no envelope.");
        var cipher = CipherFor(answer.Time);
        return ParsePlain(answer.Data) ?? FromJson<T>(cipher.Decrypt(answer.Data));
    }

    private static AES CipherFor(long time) => new(WebRequestTool.GenerateKey(time));

    private static string ToJson(object? value) => JsonConvert.SerializeObject(value, Formatting.None, JsonConverters.Settings);

    private static TModel? FromJson<TModel>(string json) => JsonConvert.DeserializeObject<TModel>(json, JsonConverters.Settings);

    private static T? ParsePlain(string data)
    {
        try
        {
            return data.Contains('{') ? FromJson<T>(data) : null;
        }
        catch (Exception)
        {
            // The data is then tried as cipher text, and that failure is the one reported.
            return null;
        }
    }

    private async ValueTask<string?> Exchange(string envelope)
    {
        using var request = WebRequest.Post(_url, [new(FormField, envelope)]);
        try
        {
            request.Send();
            await Wait.Until(() => request.IsDone);
        }
        catch (Exception exception)
        {
            Log.Error($"error: request exception = {exception.Message}");
            return null;
        }

        if (request.Result == WebRequestResult.Success)
        {
            return request.Text;
        }

        Log.Error($"error: request result = {request.Result}");
        return null;
    }

    /// <summary>The envelope: a time in milliseconds since the Unix epoch, and the payload.</summary>
    public sealed record Post(
        [property: JsonProperty("time", Required = Required.Always)] long Time,
        [property: JsonProperty("data", Required = Required.Always)] string Data);
}
