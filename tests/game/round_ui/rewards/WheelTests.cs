/*
 * Plays the roulette wheel from opening to payout and checks prizes, free and advertised spins,
 * postponing, and faulty prize tables. RewardGame.Start gives a player without gold, so after a
 * single spin the gold held equals the prize. Most tests press Spin and then hand over to
 * CollectPrize, which reads the number at the pointer, takes the prize and waits for the wheel to
 * close. Comparing that number with the gold ties what is drawn to what is paid.
 */
using System.Globalization;
using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;

namespace Dak.Mardel.Tests.Rewards;

public sealed class WheelTests
{
    internal const string Spin = "[ui_window_roulette_spin]";
    internal const string SkipButton = "[ui_window_roulette_skip]";

    /// <summary>
    /// With one spin already counted, the wheel opens with its skip button, which the first spin
    /// does not offer.
    /// </summary>
    internal static readonly GameOptions HasSpun = new() { Profile = profile => profile.RouletteData.RoulettePlayed = 1 };

    [Fact]
    public void Every_sector_can_win_and_pays_what_is_written_under_the_pointer()
    {
        // Eight different values, one per sector, let the amount won identify the sector. They
        // must ascend, because the final check compares them with the sorted winnings.
        List<int> rewards = [1, 2, 3, 4, 5, 6, 7, 8];
        using var game = RewardGame.Start(config => config.Roulette.Rewards = rewards);
        var won = new HashSet<int>();

        for (var spin = 0; spin < 24 && won.Count < rewards.Count; spin++)
        {
            var before = game.Gold();
            var window = game.Open<RouletteWindow>();
            // The wait grows by 0.7 s a spin (3, 3.7, 4.4 s), so the presses come at different
            // moments.
            game.Run(3 + (spin * 0.7));
            game.Click<RouletteWindow>(Spin);
            var written = CollectPrize(game, window);

            Assert.Equal(written, game.Gold() - before);
            won.Add(written);
        }

        Assert.Equal(rewards, won.Order());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Only_the_first_spin_is_free_and_only_a_later_one_can_be_put_off()
    {
        using var game = RewardGame.Start();
        var window = game.Open<RouletteWindow>();
        game.Run(3);
        Assert.False(window.Offers(SkipButton));
        Assert.False(SpinShowsAd());
        CollectPrize(game, window);

        // The returned window is dropped and the checks go on with the first one, so they rely on
        // the same object being shown again.
        game.Open<RouletteWindow>();
        game.Run(3);
        Assert.True(window.Offers(SkipButton));
        Assert.True(SpinShowsAd());
        CollectPrize(game, window);
        Assert.Equal(2, game.Profile.Roulette.RoulettePlayed);

        // Presses the same point twice at once. The point is taken before the first press, as the
        // button may change after it. The final count of 2 shows that a double press costs only
        // one spin.
        bool SpinShowsAd()
        {
            var place = HeadlessHost.ScreenPointOf(HeadlessGame.FindButton(window, Spin)!.SceneObject);
            game.Click(place);
            game.Click(place);
            game.Run(0.5);
            return Scenes.Find<AdPlaceholder>() is not null;
        }
    }

    [Fact]
    public void A_spin_begun_while_its_button_pops_in_cannot_be_put_off_any_more()
    {
        using var game = RewardGame.Start(options: HasSpun);
        var window = game.Open<RouletteWindow>();

        game.Click<RouletteWindow>(Spin);
        // Subscribed after the press, because the button may still be there before it; from here
        // on it must be missing in every step.
        game.Stepped += () => Assert.Null(HeadlessGame.FindButton(window, SkipButton));

        Assert.Equal(CollectPrize(game, window), game.Gold());
    }

    [Fact]
    public void A_spin_that_is_put_off_is_kept_across_a_restart_until_it_is_taken()
    {
        using var game = RewardGame.Start(options: HasSpun);
        game.Windows().HideAllWindow();
        game.Open<RoundInterface>();
        game.Open<RouletteWindow>();
        game.Hammer<RouletteWindow>(SkipButton);
        game.Run(2);
        // No gold and a count still at 1 show that none of the hammered presses started a spin.
        Assert.Equal((0, 1), (game.Gold(), game.Profile.Roulette.RoulettePlayed));
        Assert.True(game.Restart().Round.GetRoundModule<RouletteModule>().HasPending);

        game.Run(1);
        var window = game.Open<RouletteWindow>();
        game.Click<RouletteWindow>(Spin);
        CollectPrize(game, window);

        Assert.False(game.Restart().Round.GetRoundModule<RouletteModule>().HasPending);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_wheel_closes_under_its_prize_and_does_not_come_back_in_sight_after_it()
    {
        using var game = RewardGame.Start();
        var window = game.Open<RouletteWindow>();
        game.Click<RouletteWindow>(Spin);
        var prize = game.WaitForWindow<GoldRewardWindow>();
        var backdrop = prize.SceneObject.Children.Single(child => child.Name == "background").Require<Image>();
        game.Run(1);

        // From here on the wheel may show only while the prize's backdrop is fully opaque: at an
        // alpha of 0.9 a showing wheel fails the test.
        game.Stepped += () => Assert.False(window.IsShowing() && backdrop.Color.A < 1, "the wheel shows after its prize");
        game.Click<GoldRewardWindow>(RewardGame.Collect);
        game.WaitUntilClosed(prize);
        game.WaitUntilClosed(window);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(0, 0, "reward count 0 != items count 8")]
    [InlineData(8, 3, "reward count 8 != grades count 3")]
    [InlineData(9, 9, "reward count 9 != items count 8")]
    public void A_prize_table_of_the_wrong_length_is_logged_and_the_wheel_still_works(int rewards, int grades, string error)
    {
        // Rewards count up from 1 and grades are all zero, so just the lengths matter. Nine and
        // nine agree with each other but still miss the wheel's eight items.
        using var game = RewardGame.Start(config =>
            (config.Roulette.Rewards, config.Roulette.Grades) = ([.. Enumerable.Range(1, rewards)], [.. new int[grades]]));
        var window = game.Open<RouletteWindow>();

        game.Click<RouletteWindow>(Spin);

        Assert.Equal(CollectPrize(game, window), game.Gold());
        Assert.Equal([error], game.Errors);
    }

    /// <returns>The number that was drawn nearest to the pointer when the wheel had stopped.</returns>
    private static int CollectPrize(HeadlessGame game, RouletteWindow window)
    {
        // The prize window marks the end of the spin; measuring the labels earlier would catch a
        // moving wheel.
        game.WaitForWindow<GoldRewardWindow>();
        var wheel = window.SceneObject.GetInChildren<RouletteWheel>()!.SceneObject;
        // Single throws unless exactly one active node has this name.
        var pointer = wheel.SelfAndDescendants(includeInactive: false).Single(node => node.Name == "pointer").Position;
        var nearest = wheel.GetAllInChildren<Label>().MinBy(label => Vector3.Distance(label.SceneObject.Position, pointer))!;
        game.Click<GoldRewardWindow>(RewardGame.Collect);
        game.WaitUntilClosed(window);
        // The label must hold a bare whole number, since text such as "1,000" would make the parse
        // throw.
        return int.Parse(nearest.Text, CultureInfo.InvariantCulture);
    }
}
