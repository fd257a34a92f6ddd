using Newtonsoft.Json;
using static System.FormattableString;

namespace Qel;

/// <summary>
/// Keys and values of any type that the protocol can carry, nested tables included, in the order they were added.
/// Tables are equal when their entries are, in any order; arrays among them compare by identity.
/// </summary>
public class DataTable : OrderedDictionary<object, object?>, IDataTable
{
    private static readonly Type[] SimpleTypeArrays =
        [typeof(byte[]), typeof(int[]), typeof(float[]), typeof(short[]), typeof(long[])];

    public static bool IsSimpleTypeArray(Type valueType) => SimpleTypeArrays.Contains(valueType);

    public static bool Equals(DataTable? origin, DataTable? other)
    {
        if (origin is null || other is null)
        {
            return ReferenceEquals(origin, other);
        }

        return origin.Count == other.Count
            && origin.All(entry => other.TryGetValue(entry.Key, out var value) && Equals(entry.Value, value));
    }

    public virtual bool Exist(object key) => ContainsKey(key);

    /// <summary>Copies nested tables too; every other value is shared.</summary>
    public virtual DataTable Clone()
    {
        var copy = new DataTable();
        foreach (var (key, value) in this)
        {
            copy[key] = value is DataTable nested ? nested.Clone() : value;
        }

        return copy;
    }

    IDataTable IDataTable.Clone() => Clone();

    public override bool Equals(object? obj) => obj is DataTable other && Equals(this, other);

    /// <summary>Follows the entries, so a table must not change while it serves as a key.</summary>
    public override int GetHashCode() => this.Aggregate(0, (hash, entry) => hash ^ HashCode.Combine(entry.Key, entry.Value));

    public override string ToString() => string.Concat(this.Select(entry => Invariant($"\n{entry.Key} <=> {Text(entry.Value)}")));

    private static string Text(object? value) => value switch
    {
        byte[] bytes => $"[{string.Concat(bytes.Select(item => $"{item}, "))}]",
        Array array when IsSimpleTypeArray(array.GetType()) => JsonConvert.SerializeObject(array),
        _ => Invariant($"{value}"),
    };
}
