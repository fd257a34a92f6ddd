using System.Collections.Specialized;

namespace Qel.Network.Web;

/// <summary>How both web clients read the arguments of a request.</summary>
internal static class WebInput
{
    public static Exception InvalidAddress(string url) => new UriFormatException($"\"{url}\" is not an http or https address");

    public static List<KeyValuePair<string, string>> Fields(NameValueCollection? form) =>
    [
        .. from name in form?.AllKeys ?? []
           from value in form?.GetValues(name) ?? []
           select KeyValuePair.Create(name ?? "", value),
    ];
}
