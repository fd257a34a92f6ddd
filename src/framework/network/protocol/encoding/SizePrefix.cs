namespace Qel.Network.TransmitProtocol;

/// <summary>
/// The count in front of a sequence. Its width (1, 2 or 4 bytes) follows from the largest size allowed, never from the
/// count itself, so both ends must agree on <paramref name="MaxSize"/>.
/// </summary>
internal readonly record struct SizePrefix(int MaxSize)
{
    public static SizePrefix Byte => new(byte.MaxValue);

    public static SizePrefix Short => new(short.MaxValue);

    public static SizePrefix Int => new(int.MaxValue);

    /// <summary>A prefix of the same width that allows every count the width can hold.</summary>
    public SizePrefix FullWidth => MaxSize switch
    {
        <= byte.MaxValue => Byte,
        <= short.MaxValue => Short,
        _ => Int,
    };

    public static ArgumentException WrongSize() => new("Wrong array size");

    public void Write(IWriter writer, int size)
    {
        Check(size);
        switch (MaxSize)
        {
            case <= byte.MaxValue:
                writer.Write((byte)size);
                break;
            case <= short.MaxValue:
                writer.Write((short)size);
                break;
            default:
                writer.Write(size);
                break;
        }
    }

    public int Read(IReader reader)
    {
        switch (MaxSize)
        {
            case <= byte.MaxValue:
                reader.Read(out byte narrow);
                return Check(narrow);
            case <= short.MaxValue:
                reader.Read(out short medium);
                return Check(medium);
            default:
                reader.Read(out int wide);
                return Check(wide);
        }
    }

    /// <summary>Writes a block behind its length in bytes, which is known only once the block has been written.</summary>
    public void WriteMeasured(IWriter writer, Action<IWriter> writeBlock)
    {
        var prefix = writer.Position;
        Write(writer, 0);
        var start = writer.Position;
        writeBlock(writer);
        var end = writer.Position;

        if (end - start > MaxSize)
        {
            writer.Position = start;
            throw WrongSize();
        }

        writer.Position = prefix;
        Write(writer, (int)(end - start));
        writer.Position = end;
    }

    private int Check(int size) => size >= 0 && size <= MaxSize ? size : throw WrongSize();
}
