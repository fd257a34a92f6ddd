using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Dak.Mardel;

/// <summary>
/// A record of the stored profile. Members that this version does not know, such as those a newer version wrote, are kept
/// as they were read and written back with the record, so that going back a version and forth again loses none of them.
/// </summary>
public abstract class StoredRecord
{
    [JsonExtensionData]
    private Dictionary<string, JToken> _unknown = [];

    /// <summary>The names of the members read that this version does not know.</summary>
    [JsonIgnore]
    public IReadOnlyCollection<string> UnknownMembers => _unknown.Keys;
}
