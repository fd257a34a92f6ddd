namespace Qel.Network.TransmitProtocol;

/// <summary>
/// Parameters written in the order they were added, behind a bitmap with one bit for each optional child (least significant
/// bit first). Nothing on the wire separates or tags the children, so both ends must build the same collection.
/// </summary>
public class ParamsCollection(bool isOptional) : BaseParam(isOptional)
{
    private const int BitsPerByte = 8;

    private readonly List<BaseParam> _params = [];

    public IReadOnlyList<BaseParam> Params => _params;

    public int OptionalParamsCount => _params.Count(param => param.IsOptional);

    public override string? OwnerData
    {
        set
        {
            base.OwnerData = value;
            _params.ForEach(param => param.OwnerData = value);
        }
    }

    public override bool IsInitialized => _params.TrueForAll(param => param.IsOptional || param.IsInitialized);

    public override bool IsValid
    {
        get
        {
            if (IsOptional || _params.Find(param => !param.IsValid) is not { } invalid)
            {
                return true;
            }

            Log.Error($"Param is invalid {invalid.GetType().Name} owner = {OwnerData} data = {invalid.DebugData}");
            return false;
        }
    }

    private int BitmapSize => (OptionalParamsCount + BitsPerByte - 1) / BitsPerByte;

    public void AddParam(BaseParam param)
    {
        param.OwnerData = OwnerData;
        _params.Add(param);
    }

    public override void Write(IWriter writer)
    {
        var bitmap = new byte[BitmapSize];
        foreach (var (bit, param) in _params.Where(param => param.IsOptional).Index())
        {
            if (param.IsInitialized)
            {
                bitmap[bit / BitsPerByte] |= Mask(bit);
            }
        }

        writer.Write(bitmap);
        foreach (var param in PresentParams(bitmap))
        {
            // An unset child is written all the same, or every later field would shift.
            if (!param.IsInitialized)
            {
                var data = string.IsNullOrEmpty(param.DebugData) ? "<unknown>" : param.DebugData;
                Log.Error($"Param is not initialized in {OwnerData}; type = {param.GetType().Name}; data = {data}");
            }

            param.Write(writer);
        }
    }

    /// <summary>An optional child that is absent from the wire keeps the value it had.</summary>
    public override void Read(IReader reader)
    {
        foreach (var param in PresentParams(reader.ReadBlock(BitmapSize)))
        {
            param.Read(reader);
        }
    }

    public override void Cleanup()
    {
        _params.ForEach(param => param.Cleanup());
        base.Cleanup();
    }

    private static byte Mask(int bit) => (byte)(1 << (bit % BitsPerByte));

    private IEnumerable<BaseParam> PresentParams(byte[] bitmap)
    {
        var bit = 0;
        foreach (var param in _params)
        {
            if (!param.IsOptional || (bitmap[bit / BitsPerByte] & Mask(bit++)) != 0)
            {
                yield return param;
            }
        }
    }
}
