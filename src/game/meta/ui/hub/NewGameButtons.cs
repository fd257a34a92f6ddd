using Dak.Mardel.Round.UI;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.UI;

/// <summary>The hub's buttons and the badges that say where something waits to be claimed.</summary>
public sealed partial class NewGameButtons : Behaviour
{
    private GlobalContext _context = null!;

    private UIModule Windows => _context.GetUIModule();

    public void Setup(IClientContext context)
    {
        _context = context.GetGlobalContext();
        ShowCount(_badgeDailyQuests, _labelDailyQuests, context.GetGlobalModule<DailyQuestsModule>().HasNotCommittedQuests());
        ShowCount(
            _badgeAchievements, _labelAchievements, context.GetGlobalModule<AchievementsModule>().HasNotCommittedAchievements());
        _leaderboardButton.Show(_context);
    }

    protected override void Awake()
    {
        _buttonExit.Clicked += () => Windows.DirectlyHide<NewGameWindow>();
        _buttonNewGame.Clicked += AskForNewGame;
        _buttonAchievements.Clicked += () => Visit<AchievementWindow>(_badgeAchievements);
        _buttonDailyQuests.Clicked += () => Visit<DailyQuestWindow>(_badgeDailyQuests);
        _buttonSettings.Clicked += () => Windows.Show<SettingsWindow>();
        _buttonLevel.Clicked += () => Windows.Show<LevelWindow>();
        _buttonName.Clicked += () => Windows.Show<NameWindow>();
    }

    private static void ShowCount(SceneObject badge, Label label, int count)
    {
        badge.SetActive(count > 0);
        label.Text = $"{count}";
    }

    private void Visit<T>(SceneObject badge)
        where T : Window
    {
        badge.SetActive(false);
        Windows.Show<T>();
    }

    /// <summary>
    /// Leaves the hub and deals a new round in place of the one that is running, which is lost. A round that has ended by
    /// itself in the meantime, as its last move did under the hub, or whose last move, still being shown, has reached its
    /// goal, is no longer lost: its end windows pay what it earned and deal the next round themselves, so it is left to them.
    /// </summary>
    /// <remarks>
    /// The round is being left from the question on, not only once the advertisement before the new one is over: for the 15
    /// seconds or so that it plays, the round's clocks and its last move go on behind it, and the last chance, held while the
    /// hub lay over it, counted down once the hub had gone and ended the round unseen, whose end windows ran under the
    /// advertisement, counted it for the day's quests and paid it 25 gold and 55 experience, or, with a shorter advertisement,
    /// were cut off by the new round with an error, before the round was thrown away all the same.
    /// </remarks>
    public static void StartNewGame(GlobalContext context)
    {
        context.GetUIModule().DirectlyHide<NewGameWindow>();
        if (context.IsRoundOver())
        {
            return;
        }

        new RoundEndEvent(isRestart: true).Launch();
        if (context.IsRoundContextLoaded())
        {
            context.GetRoundContext().IsLeaving = true;
        }

        context.GetAdsModule().TryShowInterruption(_ => context.LoadRound(reset: true), AdsIntent.NewGame).Forget();
    }

    /// <summary>
    /// A round that has seen a move is worth a question before it is thrown away; a fresh one is dealt again, and one that
    /// has ended by itself under the hub, or whose move has reached the goal, is left to its end windows, with nothing to ask.
    /// </summary>
    private void AskForNewGame()
    {
        var profile = _context.GetProfile();
        if (!_context.IsRoundOver() && (profile.Round.Score > 0 || profile.RoundStatistic.Current.CountTurns > 0))
        {
            Windows.Show<NewGameConfirmWindow>();
        }
        else
        {
            StartNewGame(_context);
        }
    }
}
