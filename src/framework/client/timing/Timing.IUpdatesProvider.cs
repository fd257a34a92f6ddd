namespace Qel.Client;

public static partial class Timing
{
    /// <summary>A source of ticks. A handler added during a tick first hears the next tick of its kind.</summary>
    public interface IUpdatesProvider
    {
        event Handler? OnUpdate;

        event Handler? OnFixedUpdate;

        event Handler? OnLateUpdate;

        /// <summary>In seconds.</summary>
        float FixedUpdateInterval { get; }

        void RegisterUpdate(Handler handler) => OnUpdate += handler;

        void UnregisterUpdate(Handler handler) => OnUpdate -= handler;

        void RegisterFixedUpdate(Handler handler) => OnFixedUpdate += handler;

        void UnregisterFixedUpdate(Handler handler) => OnFixedUpdate -= handler;

        void RegisterLateUpdate(Handler handler) => OnLateUpdate += handler;

        void UnregisterLateUpdate(Handler handler) => OnLateUpdate -= handler;
    }
}
