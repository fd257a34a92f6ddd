namespace Qel.Network.TransmitProtocol;

/// <summary>
/// The keys given by <see cref="TypeBinderAttribute"/>, both ways.
/// Filled once per process by <see cref="NetworkOperationFactory.Initialize"/>.
/// </summary>
public static class ClassTypeBinder
{
    private static readonly Dictionary<string, Type> Types = [];
    private static readonly Dictionary<Type, string> Keys = [];

    public static void Register(Type type, string key)
    {
        if (Types.ContainsKey(key) || !Keys.TryAdd(type, key))
        {
            throw new ArgumentException($"The class {type.Name} or the key '{key}' is already bound");
        }

        Types.Add(key, type);
    }

    public static Type? GetParamData(string key) => Types.GetValueOrDefault(key);

    public static string? GetParamData(Type type) => Keys.GetValueOrDefault(type);
}
