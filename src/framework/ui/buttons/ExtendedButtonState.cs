using Qel.Client;

namespace Qel.Toolbox.Client.UI;

/// <summary>Makes every <see cref="ExtendedButton"/> ignore clicks for at most <see cref="MaxTime"/> seconds.</summary>
public sealed class ExtendedButtonDisableEvent(float maxTime) : Event
{
    public float MaxTime => maxTime;
}

/// <summary>Ends an <see cref="ExtendedButtonDisableEvent"/> early.</summary>
public sealed class ExtendedButtonEnableEvent : Event;

/// <summary>Whether buttons respond at the moment. It listens from its first use on.</summary>
public static class ExtendedButtonState
{
    private static readonly ClockWatch DisableTimer = new();
    private static EventSubscriptions? _subscriptions;
    private static int _disabledMaxTime;

    static ExtendedButtonState() => StaticState.OnReset(() =>
    {
        _subscriptions = null;
        DisableTimer.Reset();
    });

    public static bool Enabled
    {
        get
        {
            _subscriptions ??= new EventSubscriptions()
                .Observe<ExtendedButtonEnableEvent>(OnEnableEvent)
                .Observe<ExtendedButtonDisableEvent>(OnDisableEvent);
            return !DisableTimer.IsRunning || DisableTimer.ElapsedMilliseconds > _disabledMaxTime;
        }
    }

    private static void OnEnableEvent(ExtendedButtonEnableEvent e) => DisableTimer.Reset();

    private static void OnDisableEvent(ExtendedButtonDisableEvent e)
    {
        _disabledMaxTime = (int)(e.MaxTime * 1000);
        DisableTimer.Restart();
    }
}
