using System.Collections.Specialized;

namespace Qel.Network.Web;

/// <summary>Sends HTTP requests. A handler is called at most once: with the text and no error, or with an error alone.</summary>
public interface IWebClient : IDisposable
{
    /// <summary>A name that carries several values is sent as several fields.</summary>
    void SendPostRequest(string url, NameValueCollection? postData, Action<string?, Exception?> resultHandler);

    void SendGetRequest(string url, Action<string?, Exception?> resultHandler);
}
