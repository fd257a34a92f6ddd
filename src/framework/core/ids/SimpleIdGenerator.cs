namespace Qel;

/// <summary>Counts round and round from <paramref name="from"/> + 1, below <paramref name="to"/>; ids can repeat.</summary>
public sealed class SimpleIdGenerator(short from, short to)
{
    private readonly short _from = from;
    private short _current = from;

    public short GenerateId() => _current = _current + 1 < to ? (short)(_current + 1) : _from;
}
