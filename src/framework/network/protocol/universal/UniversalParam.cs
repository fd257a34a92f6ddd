namespace Qel.Network.TransmitProtocol;

/// <summary>A value of any type in the <see cref="ParamsRegistry"/>, written behind that type's index.</summary>
public sealed class UniversalParam(bool isOptional) : BaseParam(isOptional)
{
    public UniversalParam() : this(isOptional: false)
    {
    }

    /// <summary>The parameter that holds the value; every set and every read replaces it.</summary>
    public BaseParam? Param { get; set; }

    /// <summary>
    /// Puts a 16-bit length in front of the index, which lets a reader keep a value of a type it does not know as an
    /// <see cref="UnknownObject"/>. Both ends must agree on it.
    /// </summary>
    public bool SupportUnknownTypes { get; set; }

    /// <summary>Null has no type and cannot be set.</summary>
    public object? Value
    {
        get => (Checked(Param) as IObjectParam)?.Value;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var param = EntryFor(value.GetType()).CreateParam();
            ((IObjectParam)param).Value = value;
            Param = param;
        }
    }

    public override bool IsInitialized => Param is { IsInitialized: true };

    public override bool IsValid => IsOptional || Param is { IsValid: true };

    /// <summary>Fails without a value: there is no empty form that a reader could step over.</summary>
    public override void Write(IWriter writer)
    {
        if (Param is not IObjectParam typed)
        {
            throw new InvalidOperationException($"universal param :: no value to write, debug data = {DebugData}");
        }

        if (SupportUnknownTypes)
        {
            SizePrefix.Short.WriteMeasured(writer, WriteElement);
        }
        else
        {
            WriteElement(writer);
        }

        void WriteElement(IWriter target)
        {
            target.Write(EntryFor(typed.ValueType).ParamTypeIndex);
            Param.Write(target);
        }
    }

    public override void Read(IReader reader)
    {
        short length = 0;
        if (SupportUnknownTypes)
        {
            reader.Read(out length);
        }

        reader.Read(out byte index);
        var entry = ParamsRegistry.GetParamData(index);
        if (SupportUnknownTypes && (entry is null || index == UniversalParamTypeIndex.UnknownObject))
        {
            Param = ReadOpaque(reader, index, length);
        }
        else if (entry is not null)
        {
            Param = entry.CreateParam();
            Param.Read(reader);
        }
        else
        {
            // Without a length there is no telling where the next value starts.
            var problem = $"Cannot read param with index {index}; check attribute for corresponding param type.";
            Log.Error(problem);
            throw new FormatException(problem);
        }
    }

    public override void Cleanup()
    {
        Param?.Cleanup();
        Param = null;
        base.Cleanup();
    }

    private static ParamsRegistry.ParamData EntryFor(Type type)
    {
        if (ParamsRegistry.GetParamData(type) is { } entry)
        {
            return entry;
        }

        Log.Error($"cannot set value to [{type.Name}];");
        throw new NotSupportedException($"cannot set value to {type.Name}");
    }

    // An opaque value includes its foreign index. Written again, it stands behind the index of UnknownObject, which is
    // not part of the value: so the bytes stay the same however often they are passed on.
    private static UnknownObjectParam ReadOpaque(IReader reader, byte index, int length)
    {
        var payload = length >= sizeof(byte) ? reader.ReadBlock(length - sizeof(byte)) : throw SizePrefix.WrongSize();
        var data = index == UniversalParamTypeIndex.UnknownObject ? payload : [index, .. payload];
        return new UnknownObjectParam(data.Length, isOptional: false) { Value = new UnknownObject { Data = data } };
    }
}
