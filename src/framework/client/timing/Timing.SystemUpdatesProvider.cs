/*
 * Stands in for an engine loop: the constructor starts a thread that raises the update, fixed
 * update and late update events once per pass, then pauses. Handlers therefore run on this thread
 * and not on the one that subscribed them. The static Running set holds the started providers so
 * that TerminateAll, also called on a state reset, can stop them.
 */
using Qel.Threading;

namespace Qel.Client;

public static partial class Timing
{
    /// <summary>Ticks from a background thread of its own, for an application that runs without the engine.</summary>
    public sealed class SystemUpdatesProvider : IUpdatesProvider
    {
        /// <summary>The pause between two passes, in milliseconds.</summary>
        public const int UpdateInterval = 33;

        private static readonly HashSet<SystemUpdatesProvider> Running = [];

        private readonly QelThread _thread;

        static SystemUpdatesProvider() => StaticState.OnReset(TerminateAll);

        public SystemUpdatesProvider()
        {
            _thread = new QelThread(Run) { Name = "system updates" };
            lock (Running)
            {
                Running.Add(this);
            }

            _thread.Start();
        }

        public event Handler? OnUpdate;

        public event Handler? OnFixedUpdate;

        public event Handler? OnLateUpdate;

        public float FixedUpdateInterval => 0.0033f;

        public static void TerminateAll()
        {
            lock (Running)
            {
                // Terminate removes the provider from Running, so the loop needs a copy; it can
                // take the same lock again because this thread already holds it.
                Running.ToList().ForEach(provider => provider.Terminate());
            }
        }

        /// <summary>The thread ends after its current pass.</summary>
        public void Terminate()
        {
            _thread.Abort();
            lock (Running)
            {
                Running.Remove(this);
            }
        }

        private void Run()
        {
            var timer = ClockWatch.StartNew();
            do
            {
                // The time since the previous pass began, handlers and pause included: 10 ms of
                // handlers and a 33 ms pause give about 0.043. The first pass gets nearly 0.
                var deltaTime = (float)timer.Elapsed.TotalSeconds;
                timer.Restart();
                OnUpdate?.Invoke(deltaTime);
                OnFixedUpdate?.Invoke(deltaTime);
                OnLateUpdate?.Invoke(deltaTime);
            }
            while (QelThread.Sleep(UpdateInterval));
        }
    }
}
