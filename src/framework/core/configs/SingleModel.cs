using Newtonsoft.Json;

namespace Qel;

/// <summary>The shape of a file that holds one record.</summary>
public class SingleModel<T>
{
    [JsonProperty("data")]
    public T? Data { get; set; }
}
