namespace Qel.Network.TransmitProtocol;

/// <summary>
/// Which parameter class carries which value type, and under which index.
/// Filled once per process by <see cref="NetworkOperationFactory.Initialize"/>.
/// </summary>
public static class ParamsRegistry
{
    private static readonly Dictionary<Type, ParamData> ByType = [];
    private static readonly ParamData?[] ByIndex = new ParamData?[byte.MaxValue + 1];

    public delegate BaseParam CreateParamFunc();

    /// <summary>A taken index, or a parameter that does not carry <paramref name="type"/>, is logged and skipped.</summary>
    public static void Register(Type type, CreateParamFunc createParam, byte paramTypeIndex)
    {
        if (ByIndex[paramTypeIndex] is not null)
        {
            Log.Error($"universal param :: parameter with index{paramTypeIndex} is already registered");
        }
        else if (createParam() is not IObjectParam param)
        {
            Log.Error("universal param :: param should implement IObjectParam");
        }
        else if (param.ValueType != type)
        {
            Log.Error($"universal param :: invalid registering value type {param.ValueType} != {type}");
        }
        else
        {
            var data = new ParamData(createParam, paramTypeIndex);
            ByType.Add(type, data);
            ByIndex[paramTypeIndex] = data;
        }
    }

    public static bool IsRegistered(Type type) => ByType.ContainsKey(type);

    /// <summary>The entry of exactly this type; base classes and interfaces do not count.</summary>
    public static ParamData? GetParamData(Type type)
    {
        if (!ByType.TryGetValue(type, out var data))
        {
            Log.Error($"no param for type = {type.Name}");
        }

        return data;
    }

    public static ParamData? GetParamData(byte paramTypeIndex) => ByIndex[paramTypeIndex];

    /// <summary>How to make the parameter of one value type, and the index that announces it.</summary>
    public sealed record ParamData(CreateParamFunc CreateParam, byte ParamTypeIndex);
}
