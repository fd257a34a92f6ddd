/*
 * Opens windows with fixed sample arguments, some through the round's UI module and some through
 * the global one, and plays effects on the field. OnShow settles whether the tools are on and has
 * the buttons built; Update then polls the keys, which for gold and the hinted move call the same
 * public methods as the buttons. Commands that need a card look it up at a fixed cell and do
 * nothing when that cell is empty.
 */
using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>
/// The developer's panel: any window with sample content, sample effects, the hinted move (hold M), free gold (Q) and
/// screenshots (S). It stands in every round, but is invisible and deaf unless the developer tools are on.
/// </summary>
[Window(WindowItemType.Widget)]
public sealed partial class TestInterface : Window
{
    /// <summary>
    /// Combo and Shout play where the card in this cell stands.
    /// </summary>
    private static readonly Vector2Int EffectCell = new(2, 0);

    /// <summary>
    /// Read once in OnShow, so a change of the debug setting counts only from the next time the
    /// window is shown.
    /// </summary>
    private bool _isDebug;

    /// <summary>
    /// The global context's UI module, as opposed to the round's own UIModule. A new command has to
    /// pick the one its window is to open in.
    /// </summary>
    private UIModule GlobalUI => Context.GetGlobalContext().GetUIModule();

    private VisualModule Visual => Context.GetRoundVisual();

    public void GoldReward() => GlobalUI.Show<GoldRewardWindow>(new GoldRewardWindowArgs(80));

    public void BoxReward() => GlobalUI.Show<BoxRewardWindow>(new BoxRewardWindowArgs(80, TheBoxWidget.Color.Purple, null));

    public void Roulette() => UIModule.Show<RouletteWindow>();

    public void AchievementPopup() => GlobalUI.Show<AchievementReceivedWindow>(new AchievementReceivedWindowArg(2, 100));

    public void BestScoreToday() => UIModule.Show<BestScoreTodayWindow>(new BestScoreTodayWindowArgs(123123));

    public void CardCreated()
    {
        // Both prizes come from the game's configuration, so the sample follows its changes; only
        // the 14 is fixed.
        var missions = Context.GetGameConfig().Missions;
        UIModule.Show<CardCreatedWindow>(new CardCreatedWindowArgs(14, missions.CommonPrize, missions.ImprovedPrize));
    }

    public void RoundEnd() => UIModule.Show<RoundEndWindow>();

    public void BestScore() => UIModule.Show<RoundBestScoreWindow>(new RoundBestScoreWindowArgs(1012342, 30));

    public void Reward()
    {
        // The grade and experience are those configured for 11, while the 1 and the 10 are fixed
        // samples.
        var reward = Context.GetGameConfig().MaxCardRewards.GetReward(11);
        UIModule.Show<RoundRewardWindow>(new RoundRewardWindowArgs(1, 10, reward.Grade, reward.Exp));
    }

    public void Result() => GlobalUI.Show<RoundResultWindow>(new RoundResultWindowArgs(100123000));

    public void LevelUpgrade() => UIModule.Show<LevelUpgradeWindow>(new LevelUpgradeWindowArgs(6));

    public void Level() => GlobalUI.Show<LevelWindow>();

    public void DailyReward() => GlobalUI.Show<DailyRewardWindow>(new DailyRewardWindowArgs(1));

    public void StarChest() => GlobalUI.Show<StarChestWindow>(new StarChestWindowArgs(1));

    public void GameOver() => UIModule.Show<GameOverWindow>();

    public void MaxGrade() => UIModule.Show<RoundResultMaxCardWindow>();

    public void GoadResult()
    {
        // The window's arguments carry a card, so with the cell at (0, 0) empty nothing opens.
        if (Visual.Grid.GetCardBehaviour(Vector2Int.Zero) is { } card)
        {
            UIModule.Show<RoundResultGoalCardWindow>(new RoundResultGoalCardWindowArgs(card));
        }
    }

    public void TutorialStep() => UIModule.Show<StepTutorialWindow>();

    /// <summary>
    /// Starts the booster lesson itself through its module, not just a window, and does not wait
    /// for it to end.
    /// </summary>
    public void TutorialBooster() =>
        Context.GetRoundModule<BoosterTutorialModule>().StartTutorial(BoosterType.RemoveCell).Forget();

    public void Achievement() => GlobalUI.Show<AchievementWindow>();

    public void Leaderboard() => GlobalUI.Show<LeaderboardWindow>();

    public void LeaderboardUnlock() => GlobalUI.Show<LeaderboardUnlockWindow>();

    public void Rate() => GlobalUI.Show<RateWindow>();

    public void Privacy() => GlobalUI.Show<PrivacyPolicyWindow>(new PrivacyPolicyWindowArgs(Callback: null));

    /// <summary>
    /// The inner await waits for the effect to be created, the outer one for its Setup at the
    /// card's position.
    /// </summary>
    public void Combo() => AtEffectCell(async position => await (await Visual.CreateCombo()).Setup(3, position));

    public void Shout() =>
        AtEffectCell(async position => await (await Visual.CreateShout()).Setup(ShoutType.Amazing, position));

    public void Move()
    {
        // Holding M calls this in every frame. The check drops those calls while the field is
        // blocked, so a move is forced only once the blocker lets go.
        if (!Visual.Grid.Blocker.IsBlocking)
        {
            Context.GetRoundModule<HintModule>().ForceMove();
        }
    }

    protected override void OnShow(IWindowArgs? args)
    {
        _isDebug = Context.IsDebug();
        // The window can be shown more than once; counting the children keeps a second showing
        // from adding another sheet and toggle.
        if (_isDebug && _tools.Children.Count == 0)
        {
            BuildTools();
        }
    }

    protected override void Update()
    {
        if (!_isDebug)
        {
            return;
        }

        if (Input.WasPressed(Key.Q))
        {
            GoldReward();
        }

        if (Input.WasPressed(Key.S))
        {
            // The name is precise to the second, so two screenshots within one second get the same
            // name.
            Display.SaveScreenshot(DataFolder.Combine($"_{Clock.LocalNow:yyyy-MM-dd_HH-mm-ss}.png"));
            Log.Error("screenshot taken!");
        }

        // Held, not pressed: the moves follow one another for as long as the key stays down.
        if (Input.IsHeld(Key.M))
        {
            Move();
        }
    }

    /// <summary>
    /// Reads the card's position once, before the effect is created, so a card that moves
    /// afterwards does not change where it plays. The effect runs on without being awaited, and an
    /// empty cell skips it.
    /// </summary>
    private void AtEffectCell(Func<Vector3, ValueTask> play)
    {
        if (Visual.Grid.GetCardBehaviour(EffectCell) is { } card)
        {
            play(card.Visual.SceneObject.Position).Forget();
        }
    }
}
