using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Rewards;
using Dak.Mardel.Tests.RoundUI;
using Dak.Mardel.UI;
using Playtest;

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
        using var game = HudGame.Resume(options: new GameOptions
        {
            Config = config => config.Roulette.Rewards = [.. Enumerable.Repeat(40, config.Roulette.Rewards.Count)],
            Profile = profile => (profile.RoundData.Roulette, profile.RoundData.RoulettePaid, profile.RouletteData.RoulettePlayed,
                profile.RouletteData.PaidSpin) = (isOwed, isPaid, Played, paidSpin),
        });
        var gold = game.Profile.User.Gold;
        Assert.True(Offers(game) == isOffered, save);
        if (isOffered)
        {
            game.Click<RoundInterface>("roulette");
            game.Click<RouletteWindow>(WheelTests.Spin);
            game.RunUntil(() => Scenes.Find<AdPlaceholder>() is not null || game.FindWindow<GoldRewardWindow>() is not null);
            Assert.True(Scenes.Find<AdPlaceholder>() is not null == isAdAsked, save);
            if (isAdAsked)
            {
                game.SkipAdvertisement();
            }

            game.WaitUntilClosed(game.Click<GoldRewardWindow>(RewardGame.Collect));
        }

        var spun = isOffered ? 1 : 0;
        Assert.Equal((gold + (40 * spun), Played + spun), (game.Profile.User.Gold, game.Profile.Roulette.RoulettePlayed));
        Assert.False(Offers(game.Restart(kill: true)), save);
        Assert.Empty(game.Faults());
    }

    private static bool Offers(HeadlessGame game)
    {
        var hud = game.WaitForWindow<RoundInterface>();
        game.Run(0.5);
        return HeadlessGame.FindButton(hud, "roulette") is { Interactable: true };
    }
}
