namespace Qel.Toolbox;

/// <summary>What an authoring tool can do with a keyed resource table without knowing its types.</summary>
public abstract class SerializableResource
{
    /// <summary>Adds a blank entry under the empty key, for the author to fill in.</summary>
    public abstract void Add();

    public abstract bool IsValidKey(string key);
}
