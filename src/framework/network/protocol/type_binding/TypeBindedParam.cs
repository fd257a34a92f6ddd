using System.Diagnostics.CodeAnalysis;

namespace Qel.Network.TransmitProtocol;

/// <summary>A class, sent as its key in the <see cref="ClassTypeBinder"/>.</summary>
public sealed class TypeBindedParam : ParamsCollection
{
    private readonly StringParam _classTypeKey = new();

    public TypeBindedParam() : base(isOptional: false) => AddParam(_classTypeKey);

    /// <summary>Null when the key is not bound. Setting a class that has no key is logged and sends the empty key.</summary>
    [DisallowNull]
    public Type? Value
    {
        get => ClassTypeBinder.GetParamData(Checked(_classTypeKey).Value);
        set
        {
            var key = ClassTypeBinder.GetParamData(value);
            if (key is null)
            {
                Log.Error($"class type param :: key {value.Name} is not register");
            }

            _classTypeKey.Value = key;
        }
    }
}
