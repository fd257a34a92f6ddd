using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Rewards;
using Dak.Mardel.Tests.RoundUI;
using Dak.Mardel.UI;
using Playtest;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Tests.Round;

/// <summary>
/// A spin of the wheel whose advertisement has been watched is owed, free, until it lands, whichever round is on, in saves
/// written before the player's record of the wheel held it as well; one that has landed is spent, also when a release that
/// knew nothing of that record counted it.
/// </summary>
public sealed class PaidSpinTests
{
    public static TheoryData<string, bool, bool, int, bool, bool> Saves => new()
    {
        // What the save holds: the round's record owes a spin, and says it is paid; the player's record of the wheel says
        // which spin has been paid for. Then whether the head-up display offers a spin, and whether it asks for an advertisement.
        { "a save older than the paid spin in the wheel's record", true, true, 0, true, false },
        { "a spin paid for under which the round ended", false, false, Played, true, false },
        { "a paid spin spent by a release that knew nothing of it", false, false, Played - 1, false, false },
        { "a spin owed but not paid, after a paid one was spent", true, false, Played - 1, true, true },
    };

    /// <summary>The spins played before, the first of which was free.</summary>
    private static int Played => 3;

    [Theory]
    [MemberData(nameof(Saves))]
    public void A_paid_spin_waits_free_until_it_lands(
        string save, bool isOwed, bool isPaid, int paidSpin, bool isOffered, bool isAdAsked)
    {
        using var game = HudGame.Resume(options: Saved(isOwed, isPaid, paidSpin));
        var gold = game.Profile.User.Gold;
        Assert.True(Offers(game) == isOffered, save);
        if (isOffered)
        {
            Assert.True(Spin(game) == isAdAsked, save);
        }

        var spun = isOffered ? 1 : 0;
        Assert.Equal((gold + (40 * spun), Played + spun), (game.Profile.User.Gold, game.Profile.Roulette.RoulettePlayed));
        Assert.False(Offers(game.Restart(kill: true)), save);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// The tutorial played again from the settings, with a paid spin still to land, offers it not on its own head-up display,
    /// behind the tutorial's window, but on the first round's after it, without an advertisement.
    /// </summary>
    [Fact]
    public void A_paid_spin_waits_through_a_tutorial_played_again_for_the_round_after_it()
    {
        using var game = HudGame.Resume(options: Saved(isOwed: false, isPaid: false, paidSpin: Played));
        game.Click<RoundInterface>("settings");
        game.Click<SettingsWindow>("[ui_window_settings_help]");
        game.Click<RoundTutorialReplayWindow>("[ui_window_tutorial_replay_play]");
        game.RunUntil(() => game.IsStarted && game.Round.IsTutorial);
        Assert.False(Offers(game));

        new Robot(game).PlayUntil(() => !game.Round.IsTutorial);
        game.TapAway<RoundGoalWindow>();
        var gold = game.Profile.User.Gold;
        Assert.True(Offers(game));
        Assert.False(Spin(game));

        Assert.Equal((gold + 40, Played + 1), (game.Profile.User.Gold, game.Profile.Roulette.RoulettePlayed));
        Assert.Empty(game.Faults());
    }

    private static GameOptions Saved(bool isOwed, bool isPaid, int paidSpin) => new()
    {
        Config = config => config.Roulette.Rewards = [.. Enumerable.Repeat(40, config.Roulette.Rewards.Count)],
        Profile = profile => (profile.RoundData.Roulette, profile.RoundData.RoulettePaid, profile.RouletteData.RoulettePlayed,
            profile.RouletteData.PaidSpin) = (isOwed, isPaid, Played, paidSpin),
    };

    /// <summary>Spins the wheel from the head-up display and collects its prize.</summary>
    /// <returns>Whether the spin asked for an advertisement.</returns>
    private static bool Spin(HeadlessGame game)
    {
        game.Click<RoundInterface>("roulette");
        var window = game.WaitForWindow<RouletteWindow>();
        game.Run(3);

        // Free or not, it is no first spin, which alone the hint under the button promises.
        Assert.DoesNotContain(
            window.SceneObject.SelfAndDescendants(includeInactive: false),
            node => node.Get<TranslatableText>()?.TranslatingKey == "[ui_window_roulette_tutorial]");
        game.Click<RouletteWindow>(WheelTests.Spin);
        game.RunUntil(() => Scenes.Find<AdPlaceholder>() is not null || game.FindWindow<GoldRewardWindow>() is not null);
        var isAdAsked = Scenes.Find<AdPlaceholder>() is not null;
        if (isAdAsked)
        {
            game.SkipAdvertisement();
        }

        game.WaitUntilClosed(game.Click<GoldRewardWindow>(RewardGame.Collect));
        return isAdAsked;
    }

    private static bool Offers(HeadlessGame game)
    {
        var hud = game.WaitForWindow<RoundInterface>();
        game.Run(0.5);
        return HeadlessGame.FindButton(hud, "roulette") is { Interactable: true };
    }
}
