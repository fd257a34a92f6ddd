namespace Qel.Client;

public static partial class Timing
{
    /// <summary>The timings of one kind of tick. Removals wait for the next tick, so a walk never skips an entry.</summary>
    /// <param name="runsNewcomers">Whether a timing added during a walk takes part in that walk.</param>
    /// <param name="capacity">The room reserved up front.</param>
    internal sealed class TickList(bool runsNewcomers, int capacity = 0)
    {
        private readonly List<Base> _timings = new(capacity);
        private readonly List<Base> _timingsToRemove = [];
        private bool _isClosed;

        /// <summary>How many walks have begun.</summary>
        public long TickCount { get; private set; }

        public void Add(Base timing)
        {
            if (!_isClosed)
            {
                _timings.Add(timing);
            }
        }

        public void Remove(Base timing)
        {
            if (!_isClosed)
            {
                _timingsToRemove.Add(timing);
            }
        }

        public void Run(float deltaTime)
        {
            TickCount++;
            foreach (var timing in _timingsToRemove)
            {
                _timings.Remove(timing);
            }

            _timingsToRemove.Clear();
            var limit = runsNewcomers ? int.MaxValue : _timings.Count;
            for (var i = 0; i < _timings.Count && i < limit; i++)
            {
                _timings[i].TimingHandler(deltaTime);
            }
        }

        /// <summary>Drops every timing for good, which also ends a walk in progress.</summary>
        public void Close()
        {
            _isClosed = true;
            _timings.Clear();
            _timingsToRemove.Clear();
        }
    }
}
