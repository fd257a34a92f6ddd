/*
 * Opens the new-game, settings and level windows from three buttons, and keeps the badge's count
 * of unclaimed quests and achievements. CheckNotification refreshes that count from Setup, on
 * enabling and about once a second from Update.
 */
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The ways out of a round into the global windows, and the badge that counts the rewards waiting there.</summary>
public sealed class RoundInterfaceButtons(
    Button buttonNewGame, Button buttonSettings, Button buttonLevel, SceneObject objectNotification, Label labelNotification)
    : Behaviour
{
    private const long PollMilliseconds = 1000;

    private readonly ClockWatch _stopwatchNotifications = ClockWatch.StartNew();
    private readonly LabelValueIntChanger _unclaimed = new(labelNotification);
    private UIModule _globalUI = null!;
    private DailyQuestsModule? _dailyQuestsModule;
    private AchievementsModule? _achievementsModule;

    public void Setup(RoundInterface owner)
    {
        var global = owner.Context.GetGlobalContext();
        _globalUI = global.GetUIModule();
        _dailyQuestsModule = global.GetModule<DailyQuestsModule>();
        _achievementsModule = global.GetModule<AchievementsModule>();
        CheckNotification();
    }

    public void CheckNotification()
    {
        // Both modules are null until Setup has run, and OnEnable may come sooner; the badge is
        // then left as it is.
        if (_dailyQuestsModule is not null && _achievementsModule is not null)
        {
            // Two quests and one achievement show 3; a sum of 0 hides the badge.
            var count = _dailyQuestsModule.HasNotCommittedQuests() + _achievementsModule.HasNotCommittedAchievements();
            _unclaimed.Set(count);
            objectNotification.SetActive(count > 0);
        }
    }

    protected override void Awake()
    {
        // The handlers read _globalUI when pressed, so Awake may run before Setup, but no press
        // may.
        buttonNewGame.Clicked += () => _globalUI.Show<NewGameWindow>();
        buttonSettings.Clicked += () => _globalUI.Show<SettingsWindow>();
        buttonLevel.Clicked += () => _globalUI.Show<LevelWindow>();
    }

    protected override void OnEnable() => CheckNotification();

    protected override void Update()
    {
        if (_stopwatchNotifications.ElapsedMilliseconds > PollMilliseconds)
        {
            // Starts again from zero, so a long frame causes one check, not several to catch up.
            _stopwatchNotifications.Restart();
            CheckNotification();
        }
    }
}
