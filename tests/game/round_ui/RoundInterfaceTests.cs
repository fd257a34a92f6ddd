/*
 * Tests the head-up display of a running round: the windows that open with it, the score, the
 * bonuses, the advertisement offer, the experience meter and the text hints. The tests change the
 * game through events, modules or clicks, let frames run, and then read the texts and the named
 * parts of the display. Many of the waits are chosen to fall inside or just after an animation, so
 * changing a duration in the game can upset them.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Qel;

namespace Dak.Mardel.Tests.RoundUI;

public sealed class RoundInterfaceTests
{
    private const string FillSound = "ui_slider_fill";

    [Fact]
    public void A_round_opens_its_standing_windows_and_holds_the_goal_back_for_a_lesson()
    {
        var keepGoal = new GameOptions { DismissGoal = false };
        // Reads the names while the game is alive and then disposes of it, so that the three games
        // follow one another and never overlap. Sorting makes the result independent of the order
        // in which the windows opened.
        static string Opened(HeadlessGame game)
        {
            using (game)
            {
                return string.Join(' ', game.OpenWindows.Select(window => window.GetType().Name).Order());
            }
        }

        Assert.Equal("RoundInterface RoundTutorialWindow TestInterface", Opened(HeadlessGame.Start(keepGoal)));
        Assert.Equal(
            "RoundGoalWindow RoundInterface RoundTextHintWidget TestInterface", Opened(HudGame.Resume(options: keepGoal)));
        // With no booster recorded as used, the booster lesson takes the place of the goal; the
        // rest of the windows stay the same.
        Assert.Equal(
            "RoundBoosterTutorialWindow RoundInterface RoundTextHintWidget TestInterface",
            Opened(HudGame.Resume(options: keepGoal with { Profile = profile => profile.ScoreStatisticData.BoosterUsed = [] })));
    }

    [Fact]
    public void The_score_follows_the_round_and_turns_gold_on_passing_the_best_of_the_day()
    {
        using var game = HudGame.Resume();
        var labels = game.Hud().SceneObject.GetInChildren<RoundInterfaceScore>()!.SceneObject;
        // The label is found by its text of 100 before the score changes and then kept, because
        // afterwards several labels read the same.
        var score = labels.GetAllInChildren<Label>().Single(label => label.Text == "100");
        Assert.Equal(Palette.Light, score.Color);

        // 100 + 12,245 = 12,345, which is cut to 12.34K. It passes the old best, so the records
        // shown follow the score.
        new AddScoreEvent(12_245, 0).Launch();
        game.Run(1.5);

        Assert.Equal(["TODAY", "12.34K", "12.34K", "BEST", "12.34K"], labels.Texts());
        Assert.Equal(Palette.Gold, score.Color);
    }

    [Fact]
    public void The_score_takes_the_decimal_sign_of_a_new_language_whether_shown_or_hidden_at_the_change()
    {
        using var game = HudGame.Resume();
        var labels = game.Hud().SceneObject.GetInChildren<RoundInterfaceScore>()!.SceneObject;
        var localization = game.Global.GetLocalization();
        new AddScoreEvent(12_245, 0).Launch();
        game.Run(1.5);

        localization.ChangeLanguage(LanguageType.French);
        game.Run(0.1);
        Assert.Equal("12,34K", labels.GetAllInChildren<Label>().First(label => label.Text.EndsWith('K')).Text);

        // The change happens while the labels are inactive, so they have to catch up with the
        // language when they are shown again.
        labels.SetActive(false);
        localization.ChangeLanguage(LanguageType.English);
        labels.SetActive(true);
        game.Run(0.1);
        Assert.DoesNotContain(labels.Texts(), text => text.Contains(','));
        Assert.Contains("12.34K", labels.Texts());
    }

    [Fact]
    public void A_star_and_a_waiting_spin_appear_when_they_land_and_the_spin_takes_the_place_of_the_offer()
    {
        using var game = HudGame.Resume();
        bool[] Shown() => [.. new[] { "star", "roulette", "ads_offer" }.Select(name => game.HudPart(name) is not null)];

        game.Await(game.Visual.CreateBonus(null, BonusType.Star));
        game.Await(game.Visual.CreateBonus(null, BonusType.RoulettePending));
        // The awaited calls return before the bonuses have landed, so neither is on the display
        // yet and the offer still holds its place.
        Assert.Equal([false, false, true], Shown());
        game.Run(4);
        Assert.Equal([true, true, false], Shown());

        game.Click(game.HudPart("roulette")!);
        game.WaitForWindow<RouletteWindow>(seconds: 2);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("menu", typeof(NewGameWindow))]
    [InlineData("experience", typeof(LevelWindow))]
    [InlineData("settings", typeof(SettingsWindow))]
    public void The_top_bar_opens_its_windows_outside_the_round(string button, Type window)
    {
        using var game = HudGame.Resume();

        game.Click<RoundInterface>(button);

        // Asks the global UI module and not the round's own, which is the one that `Windows`
        // returns.
        Assert.True(game.Global.GetUIModule().IsWindowOpened(window));
    }

    [Fact]
    public void The_menu_counts_what_there_is_to_claim_within_a_second()
    {
        using var game = HudGame.Resume();
        Assert.Empty(game.HudPart("menu").Texts());

        game.Profile.DailyQuests.AddRoundComplete();
        // The menu refreshes its count by itself; the 1.1 seconds allow it one second and a little
        // over.
        game.Run(1.1);

        Assert.Equal(["1"], game.HudPart("menu").Texts());
    }

    [Fact]
    public void A_double_click_on_the_offer_pays_once_and_starts_its_countdown()
    {
        // Starting from no gold makes the total equal to the number of rewards paid: 75 for one,
        // 150 had the double click counted twice.
        using var game = HudGame.Resume(gold: 0);
        Assert.Equal(["+75", "1"], game.HudPart("ads_offer").Texts());

        game.ClickTwice<RoundInterface>("ads_offer");
        game.WaitForWindow<GoldRewardWindow>();
        // The timer is set to 600 seconds; whether 10:00 or 09:59 shows depends on the frames run
        // before the reward window came.
        Assert.Matches("^(10:00|09:59)$", Assert.Single(game.HudPart("ads_offer").Texts()));
        new Robot(game).PlayUntil(() => game.Windows().StackCount == 0);
        game.Run(4);
        // A click during the countdown must do nothing: the gold stays at 75 and no window opens.
        game.Click(game.HudPart("ads_offer")!);
        Assert.Equal((75, "75", 0), (game.Profile.User.Gold, game.HudPart("gold").Texts()[0], game.Windows().StackCount));

        // Moves the clock on by the whole countdown without running its frames; one step is enough
        // to bring the offer back.
        game.Time.Advance(TimeSpan.FromMinutes(10));
        game.Step();
        Assert.Equal(["+75", "1"], game.HudPart("ads_offer").Texts());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_offer_and_the_free_booster_are_absent_while_no_advertisement_is_loaded()
    {
        using var game = HudGame.Resume(stock: 0, options: new GameOptions
        {
            Services = services => services with { Ads = new SilentService() },
        });

        Assert.Empty(game.HudPart("ads_offer").Texts());
        // With no stock the button opens the shop, which must then lack its free button.
        game.Click(game.BoosterButton(BoosterType.RemoveRow));
        Assert.Null(HeadlessGame.FindButton(game.WaitForWindow<BoosterPurchaseWindow>(), "[ui_common_free]"));
    }

    /// <summary>
    /// Level 6 starts at 500 experience and a level is 100 wide. With the first 10, the cases add
    /// 50, 100 and 225: half of level 6, the very start of level 7, and a quarter of level 8 after
    /// two levels gained in one fill.
    /// </summary>
    [Theory]
    [InlineData(40, "6", 0.5f)]
    [InlineData(90, "7", 0f)]
    [InlineData(215, "8", 0.25f)]
    public void Experience_that_arrives_during_a_fill_ends_on_the_right_level_and_in_silence(int more, string level, float share)
    {
        using var game = HudGame.Resume();
        var meter = game.HudPart("experience")!;

        game.Global.GetLevelModule().IncrementExp(10);
        game.Run(0.3);
        // Arrives 0.3 seconds into the first fill, so the meter has to take on a new target while
        // it moves. The looping sound must last through this and stop at the end.
        game.Global.GetLevelModule().IncrementExp(more);
        game.Run(0.3);
        Assert.Contains(FillSound, game.Platform.AudibleLoops);
        game.Run(2);

        Assert.Equal(level, meter.Texts()[^1]);
        Assert.Equal(share, meter.GetInChildren<Slider>()!.Value, precision: 3);
        Assert.DoesNotContain(FillSound, game.Platform.AudibleLoops);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fill_that_is_cut_short_stops_its_sound(bool byNewRound)
    {
        using var game = HudGame.Resume();
        // The 100 experience makes a fill of a whole level, and the check after the next step
        // makes sure that its sound is playing before it is cut short.
        game.Global.GetLevelModule().IncrementExp(100);
        game.Step();
        Assert.Contains(FillSound, game.Platform.AudibleLoops);

        if (byNewRound)
        {
            game.Global.LoadRound(reset: true);
        }
        else
        {
            game.Windows().DirectlyHide<RoundInterface>();
        }

        game.Run(3);
        Assert.DoesNotContain(FillSound, game.Platform.AudibleLoops);
    }

    /// <summary>
    /// Hints are shown below level 5, so level 4 is the last to get them.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void Only_a_beginner_gets_text_hints_and_one_that_comes_during_another_is_dropped(int level, int hints)
    {
        using var game = HudGame.Resume(level: level);
        var widget = game.FindWindow<RoundTextHintWidget>()!;

        new TextHintEvent(TextHintType.NoMerge).Launch();
        game.Run(1);
        // Comes while the first hint is still up and must be dropped, neither replacing it nor
        // waiting its turn. At the last check it would be just 0.8 seconds old and still visible,
        // while the first, which outlasted a full second, is 1.8 seconds old and gone.
        new TextHintEvent(TextHintType.CantMerge).Launch();
        Assert.Equal(hints, HeadlessGame.TextsOf(widget).Count(text => text.StartsWith("No merge", StringComparison.Ordinal)));

        game.Run(0.8);
        Assert.Empty(HeadlessGame.TextsOf(widget));
    }
}
