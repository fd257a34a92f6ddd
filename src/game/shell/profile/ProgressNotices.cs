using Dak.Mardel.Round;
using Dak.Mardel.UI;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>
/// Tells the player about their stored progress: once, when the first round after the tutorial opens, if it had to be
/// restored; and for as long as it cannot be saved, with a notice that goes once a save has succeeded.
/// </summary>
public sealed class ProgressNotices
{
    /// <summary>How often a failed save is tried again while nothing else saves, in milliseconds.</summary>
    public const long RetryPeriod = 5000;

    private readonly IClientContext _global;
    private readonly ClockWatch _sinceRetry = new();
    private ProgressRecovery _untold;
    private bool _isFailureShown;

    private ProgressNotices(IClientContext global, ProgressRecovery recovery) => (_global, _untold) = (global, recovery);

    /// <param name="global">The context whose windows show the notices, and whose lifetime they share.</param>
    public static void Watch(IClientContext global, ProgressRecovery recovery)
    {
        var notices = new ProgressNotices(global, recovery);
        global.AddDisposable(global.Scheduler.ScheduleUpdate(notices.OnUpdate));
        global.Observe<ContextLoadedEvent>(notices.OnContextLoaded);
    }

    private void OnContextLoaded(ContextLoadedEvent loaded)
    {
        // The tutorial's cards and hints are drawn above every window.
        if (_untold != ProgressRecovery.None && loaded.Context is RoundContext { IsTutorial: false })
        {
            _global.GetUIModule().Show<ProgressRestoredWindow>(new ProgressRestoredWindowArgs(_untold));
            _untold = ProgressRecovery.None;
        }
    }

    private void OnUpdate(float deltaTime)
    {
        if (Preferences.IsFailing && _sinceRetry.ElapsedMilliseconds >= RetryPeriod)
        {
            _sinceRetry.Restart();
            Preferences.Save();
        }

        if (Preferences.IsFailing == _isFailureShown)
        {
            return;
        }

        _isFailureShown = Preferences.IsFailing;
        if (_isFailureShown)
        {
            _sinceRetry.Restart();
            _global.GetUIModule().Show<SavingFailedWidget>();
        }
        else
        {
            _global.GetUIModule().DirectlyHide<SavingFailedWidget>();
        }
    }
}
