/*
 * Holds a scheduler's coroutines and steps them on Run. Start appends to the list, while Stop only
 * queues a removal that the next Run applies before its walk. Routines that have completed are
 * dropped when the walk reaches them.
 */
using System.Collections;

namespace Qel.Client;

public static partial class Timing
{
    /// <summary>A scheduler's routines, stepped in place. The last takes the slot of one that has finished.</summary>
    private sealed class CoroutineList
    {
        private readonly List<Coroutine> _active = [];
        private readonly List<Coroutine> _toRemove = [];
        private bool _isClosed;

        public Coroutine Start(IEnumerator enumerator)
        {
            var coroutine = new Coroutine(enumerator);
            // Once closed, the caller still gets a coroutine, but it is not listed and so is not
            // stepped here.
            if (!_isClosed)
            {
                _active.Add(coroutine);
            }

            return coroutine;
        }

        public void Stop(IEnumerator? enumerator) => Stop(_active.Find(coroutine => coroutine.Enumerator == enumerator));

        public void Stop(Coroutine? coroutine)
        {
            if (coroutine is not null)
            {
                // Removal waits for the next Run, so that stopping from inside a step does not
                // shift the list under the walk.
                _toRemove.Add(coroutine);
            }
        }

        public void Run(TickType tickType)
        {
            foreach (var coroutine in _toRemove)
            {
                _active.Remove(coroutine);
            }

            _toRemove.Clear();

            // Routines started during the walk land beyond the count.
            var count = _active.Count;
            for (var i = 0; i < count && !_isClosed;)
            {
                if (_active[i].IsCompleted)
                {
                    // The index stays, as the slot now holds another routine: with A finished in
                    // [A, B, C], C moves to slot 0 and is looked at next, and count drops to 2.
                    _active.FastRemoveAtIndex(i);
                    count--;
                }
                else
                {
                    Step(_active[i++], tickType);
                }
            }
        }

        /// <summary>Stops every routine for good, which also ends a walk in progress.</summary>
        public void Close()
        {
            _isClosed = true;
            // Completed as well as dropped, so that a routine waiting on one of these sees it as
            // finished.
            _active.ForEach(static coroutine => coroutine.Complete());
            _active.Clear();
        }

        private static void Step(Coroutine coroutine, TickType tickType)
        {
            try
            {
                coroutine.Tick(tickType);
            }
            catch (Exception exception)
            {
                // Caught per routine, so that one that throws does not keep the rest from being
                // stepped.
                Log.Error(exception);
            }
        }
    }
}
