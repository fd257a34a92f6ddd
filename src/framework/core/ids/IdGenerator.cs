namespace Qel;

/// <summary>
/// Generators that hand out ids and take them back. A range includes its first id and excludes its last; a full range or a
/// taken id raises an <see cref="ArgumentException"/>.
/// </summary>
public static class IdGenerator
{
    /// <summary>The searches, over whatever records which ids are taken.</summary>
    public abstract class Base(int minId, int endId)
    {
        private const string RangeIsFull = "This id range is already occupied";

        private int _currentId = endId - 1;

        protected int MinId { get; } = minId;

        /// <summary>The next free id after the last one handed out, so a released id rests as long as possible.</summary>
        public int AcquireIntId() => _currentId = AcquireAfter(_currentId, MinId, endId, "All ids are already occupied");

        public int AcquireIntId(int id)
        {
            if (IsOccupied(id))
            {
                throw new ArgumentException($"This id ({id}) is already occupied ");
            }

            MakeOccupied(id);
            return id;
        }

        /// <summary>The lowest free id of the range.</summary>
        public int AcquireIntId(int fromId, int toId) => AcquireAfter(toId, fromId, toId, RangeIsFull);

        /// <summary>The next free id of the range after <paramref name="previousId"/>, wrapping round.</summary>
        public int AcquireIntId(int fromId, int toId, int previousId) => AcquireAfter(previousId, fromId, toId, RangeIsFull);

        public void ReleaseId(int id) => MakeFree(id);

        public virtual void Reset() => _currentId = endId - 1;

        protected abstract void MakeOccupied(int id);

        protected abstract void MakeFree(int id);

        protected abstract bool IsOccupied(int id);

        // Tries every id of the range once; the previous id, if it lies in the range, comes last.
        private int AcquireAfter(int previousId, int fromId, int toId, string fullMessage)
        {
            var id = previousId;
            for (var untried = (long)toId - fromId; untried > 0; untried--)
            {
                id = id >= fromId && id < toId - 1 ? id + 1 : fromId;
                if (!IsOccupied(id))
                {
                    MakeOccupied(id);
                    return id;
                }
            }

            throw new ArgumentException(fullMessage);
        }
    }

    /// <summary>One flag per id, for small ranges. Ids outside the range are out of bounds.</summary>
    public class ArrayBased(int fromId, int toId) : Base(fromId, toId)
    {
        private readonly bool[] _ids = new bool[toId - fromId];

        public override void Reset()
        {
            base.Reset();
            Array.Clear(_ids);
        }

        protected override void MakeOccupied(int id) => _ids[id - MinId] = true;

        protected override void MakeFree(int id) => _ids[id - MinId] = false;

        protected override bool IsOccupied(int id) => _ids[id - MinId];
    }

    /// <summary>Remembers only the taken ids, for large ranges. Any id can be asked for by number.</summary>
    public class DictionaryBased(int fromId, int toId) : Base(fromId, toId)
    {
        private readonly HashSet<int> _ids = [];

        public override void Reset()
        {
            base.Reset();
            _ids.Clear();
        }

        protected override void MakeOccupied(int id) => _ids.Add(id);

        protected override void MakeFree(int id) => _ids.Remove(id);

        protected override bool IsOccupied(int id) => _ids.Contains(id);
    }

    /// <summary>32-bit ids.</summary>
    public sealed class Int(int fromId, int toId) : DictionaryBased(fromId, toId)
    {
        public int AcquireId() => AcquireIntId();

        public int AcquireId(int id) => AcquireIntId(id);

        public int AcquireId(int from, int to) => AcquireIntId(from, to);
    }

    /// <summary>16-bit ids.</summary>
    public sealed class Short(short fromId, short toId) : ArrayBased(fromId, toId)
    {
        public short AcquireId() => (short)AcquireIntId();

        public short AcquireId(short id) => (short)AcquireIntId(id);

        public short AcquireId(short from, short to) => (short)AcquireIntId(from, to);

        public short AcquireId(short from, short to, short current) => (short)AcquireIntId(from, to, current);
    }

    /// <summary>8-bit ids. The bounds are integers so that the range can end at 256.</summary>
    public sealed class Byte(int fromId, int toId) : ArrayBased(fromId, toId)
    {
        public byte AcquireId() => (byte)AcquireIntId();

        public byte AcquireId(byte id) => (byte)AcquireIntId(id);

        public byte AcquireId(byte from, byte to) => (byte)AcquireIntId(from, to);
    }
}
