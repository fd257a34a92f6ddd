using Dak.Mardel.Round;
using Qel.Client;
using Qel.Plenth.Client;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>Schedules reminders when the player leaves, never for the night, and cancels them when the player is back.</summary>
public sealed class NotificationModule : IClientContextModule
{
    public const string DefaultChannel = "default_channel";

    private const int HighImportance = 4;
    /// <summary>The hour at which the day begins, and at which a reminder due in the night comes.</summary>
    private const int MorningHour = 9;

    private const int LastDayHour = 21;

    private IClientContext _context = null!;
    private bool _isLoaded;

    private static INotifications Service => GameServices.Current.Notifications;

    private static DateTime NextMorning => Clock.LocalNow.Date.AddDays(1).AddHours(MorningHour);

    public void Initialize(IClientContext context)
    {
        _context = context;
        context.Observe<ApplicationFocusEvent>(OnFocus);
    }

    public ValueTask Load()
    {
        try
        {
            Service.RegisterChannel(
                new NotificationChannel(DefaultChannel, "Default Channel", "Generic notifications", HighImportance));
            _isLoaded = true;

            // Starting the game is coming back too, but the window has its focus before anyone listens.
            ClearAll();
        }
        catch (Exception exception)
        {
            Log.Error($"notifications :: initialization failed: {exception.Message}");
        }

        return ValueTask.CompletedTask;
    }

    public void ClearAll() => Service.CancelAll();

    /// <summary>Adds to whatever is pending.</summary>
    public void Schedule()
    {
        if (!_isLoaded)
        {
            return;
        }

        var now = Clock.LocalNow;
        Remind("[notification_01_title]", "[notification_01_description]", RescheduleToMorning(now.AddHours(1)));
        Remind("[notification_02_title]", "[notification_02_description]", RescheduleToMorning(now.AddHours(4)));
        Remind("[notification_03_title]", "[notification_03_description]", RescheduleToMorning(now.AddHours(24)));
        if (IsDailyRewardWaiting())
        {
            Remind("[notification_d7_title]", "[notification_d7_description]", NextMorning);
        }
    }

    /// <summary>
    /// Moves a time in the night to the first morning after it: the morning of its own day when it lies before that, else of
    /// the next. Counted from the day that the player left on, a reminder due after midnight came a day late, on the morning
    /// after next, and one due late on the next evening came that morning, hours early and with those of the night. The night
    /// ends at the morning that its reminders are moved to: it ended an hour later, so that one due between 09:00 and 09:59,
    /// already past that morning, waited for the next. The daily reward's reminder is due at a morning already, and is not
    /// moved.
    /// </summary>
    private static DateTime RescheduleToMorning(DateTime time) => time.Hour is < MorningHour or > LastDayHour
        ? time.Date.AddHours(MorningHour) is var morning && morning > time ? morning : morning.AddDays(1)
        : time;

    private bool IsDailyRewardWaiting() =>
        _context.IsRoundContextLoaded()
        && _context.GetLevelRestrictionModule().CanShowDailyReward()
        && !_context.GetRoundModule<DailyStrikeModule>().IsTodayClaimed();

    private void Remind(string titleKey, string textKey, DateTime time)
    {
        var texts = _context.GetLocalization();
        var reminder = new Notification(texts.Translate(titleKey), texts.Translate(textKey), "icon_small", "icon_large", time);
        Service.Send(reminder, DefaultChannel);
    }

    private void OnFocus(ApplicationFocusEvent focus)
    {
        if (focus.IsFocus)
        {
            ClearAll();
        }
        else
        {
            Schedule();
        }
    }
}
