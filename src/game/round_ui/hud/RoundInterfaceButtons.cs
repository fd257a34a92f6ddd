using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>The ways out of a round into the global windows, and the badge that counts the rewards waiting there.</summary>
public sealed class RoundInterfaceButtons(Button newGame, Button settings, Button level, SceneObject badge, Label badgeLabel)
    : Behaviour
{
    private const long PollMilliseconds = 1000;

    private readonly ClockWatch _sincePoll = ClockWatch.StartNew();
    private readonly LabelValueIntChanger _unclaimed = new(badgeLabel);
    private UIModule _globalUI = null!;
    private DailyQuestsModule? _dailyQuests;
    private AchievementsModule? _achievements;

    public void Setup(RoundInterface owner)
    {
        var global = owner.Context.GetGlobalContext();
        _globalUI = global.GetUIModule();
        _dailyQuests = global.GetModule<DailyQuestsModule>();
        _achievements = global.GetModule<AchievementsModule>();
        CheckNotification();
    }

    public void CheckNotification()
    {
        if (_dailyQuests is not null && _achievements is not null)
        {
            var count = _dailyQuests.HasNotCommittedQuests() + _achievements.HasNotCommittedAchievements();
            _unclaimed.Set(count);
            badge.SetActive(count > 0);
        }
    }

    protected override void Awake()
    {
        newGame.Clicked += () => _globalUI.Show<NewGameWindow>();
        settings.Clicked += () => _globalUI.Show<SettingsWindow>();
        level.Clicked += () => _globalUI.Show<LevelWindow>();
    }

    protected override void OnEnable() => CheckNotification();

    protected override void Update()
    {
        if (_sincePoll.ElapsedMilliseconds > PollMilliseconds)
        {
            _sincePoll.Restart();
            CheckNotification();
        }
    }
}
