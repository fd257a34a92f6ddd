using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.RoundUI;
using Dak.Mardel.UI;
using Playtest;
using Qel.Client;
using Qel.Services;

namespace Dak.Mardel.Tests.Round;

/// <summary>
/// An advertisement plays for real seconds while the round's rules and its last move's chain go on: whatever it pays or marks
/// when it ends lands in the round it was watched for, or in full before that round goes, never in the next one, and a round
/// asked to be left does not also end by itself unseen. Each advertisement is started as a player would start it while the
/// round's end is on its way, and then the end arrives during it, the game is killed once it is over, or the game is closed or
/// killed in the middle of it; the game is played on to the next round, killed and started again, and what it holds is
/// compared with the same round played without the advertisement.
/// </summary>
public sealed class AdvertisementAcrossAnEndTests
{
    /// <summary>Some 455 frames from the move to the end, the last 330 of which present the card of the goal.</summary>
    private const string WinningChain = "6 5 4 3 2 | 2 | 1 | 3";

    /// <summary>
    /// As long as a real advertisement, and longer than the last chance's countdown of 10 seconds or what is left of the
    /// winning chain once the pointer can reach the button that asks for it.
    /// </summary>
    private const int AdSeconds = 15;

    private const int Prize = 40;

    public static TheoryData<string, string> AdsAndMoments()
    {
        TheoryData<string, string> cases = [];
        foreach (var ad in (string[])["new game", "shop", "wheel", "prize", "free gold", "last chance"])
        {
            foreach (var moment in (string[])["end", "kill after", "quit", "kill"])
            {
                // The last chance's advertisement is the round's end, which it takes back.
                if (ad != "last chance" || moment is "quit" or "kill")
                {
                    cases.Add(ad, moment);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(AdsAndMoments))]
    public void What_an_advertisement_pays_or_marks_stays_with_the_round_it_was_watched_for(string ad, string moment)
    {
        using var game = Start(ad, isAdDue: true);
        var (field, round) = (game.Field, game.Profile.RoundStatistic.RoundIndex);
        Move(game, ad, isAsked: true);
        game.RunUntil(() => Scenes.Find<AdPlaceholder>() is not null);
        if (moment is "quit" or "kill")
        {
            // A game stopped before the move was written comes back without it, and the player makes it again.
            game.Run(1);
            if (game.Restart(kill: moment == "kill").Field == field)
            {
                Move(game, ad, isAsked: false);
            }
        }
        else
        {
            game.RunUntil(() => Scenes.Find<AdPlaceholder>() is null, seconds: AdSeconds + 5);
            game.Step();
            if (game.Round.IsRoundFinished)
            {
                // The record is the next round's once the end has reset it.
                var record = game.StoredProfile.RoundData;
                Assert.Equal(
                    (0, 0, false, false),
                    (record.BoosterPurchased.Values.Sum(), record.BoostersFreePurchased, record.Roulette, record.RoulettePaid));
            }

            if (moment == "kill after")
            {
                game.Restart(kill: true);
                SpinOwed(game);
            }
        }

        PlayOn(game, round);
        Assert.Equal(Expected(ad, isPaid: moment is "end" or "kill after"), Held(game.Restart(kill: true)));
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// What the round played without the advertisement leaves, and what a watched advertisement adds to that. The shop's lot
    /// is delivered once its advertisement is over, after the win's card has ended the round under it: the stock outlasts
    /// the round, and the next round, dealt by the end windows or by a start after a kill, begins at the first price.
    /// </summary>
    private static Holding Expected(string ad, bool isPaid)
    {
        using var game = Start(ad, isAdDue: false);
        var round = game.Profile.RoundStatistic.RoundIndex;

        // A new game asked for with no advertisement due leaves the round at once, and it pays nothing.
        Move(game, ad, isAsked: ad == "new game" && isPaid);

        PlayOn(game, round);
        var held = Held(game.Restart(kill: true));
        var missions = game.Config.Missions;
        return !isPaid ? held : ad switch
        {
            "shop" => held with { Boosters = held.Boosters.Replace("RemoveCell=0", "RemoveCell=1", StringComparison.Ordinal) },
            "wheel" => held with { Gold = held.Gold + Prize, Spins = held.Spins + 1 },
            "prize" => held with { Gold = held.Gold + missions.ImprovedPrize - missions.CommonPrize },
            "free gold" => held with { Gold = held.Gold + game.Config.AdsOffer.Reward },
            _ => held,
        };
    }

    /// <summary>
    /// Gives every window its first answer until a round after that one has been dealt, which counts that one as played: a
    /// new game counts it in the write that forgets it, so that a kill in the new round's first frames keeps the count.
    /// </summary>
    private static void PlayOn(HeadlessGame game, int round) => game.PassWindows(() => game.IsSettled
        && !game.Round.IsRoundFinished && game.Profile.RoundStatistic.RoundIndex > round);

    /// <summary>
    /// A player of level 6 with no boosters, a spin owed that costs an advertisement, and wheel prizes all of one amount; the
    /// first card of grade 7 has its prize, and interruptions are due once the clock allows.
    /// </summary>
    private static HeadlessGame Start(string ad, bool isAdDue)
    {
        var options = new GameOptions
        {
            Config = config =>
            {
                (config.LevelRestriction.InterruptionAds, config.LevelRestriction.DailyRewardWindow) = (1, 99);
                config.Roulette.Rewards = [.. Enumerable.Repeat(Prize, config.Roulette.Rewards.Count)];
                config.Missions.Grades = ad == "prize" ? [7] : [];
            },
            Profile = profile => (profile.RoundData.Roulette, profile.RouletteData.RoulettePlayed) = (ad == "wheel", 1),
            Services = services => services with { Ads = new LocalAdNetwork(PlayLong) },
        };
        var game = ad is "new game" or "last chance"
            ? HudGame.Resume(RoundPlay.DoomedField, stock: 0, options: options)
            : HudGame.Resume(WinningChain, stock: 0, options: options, round: RoundPlay.FirstGoalRound);
        if (isAdDue)
        {
            game.Time.Advance(TimeSpan.FromSeconds(game.Config.Ads.InterruptionAfter));
        }

        return game;
    }

    /// <summary>
    /// Makes the round's last move, and asks for the advertisement, or for the new game, as a player would while its end is on
    /// the way.
    /// </summary>
    private static void Move(HeadlessGame game, string ad, bool isAsked)
    {
        var isDoomed = ad is "new game" or "last chance";
        game.DragCard(column: 1, row: isDoomed ? 6 : 0, toColumn: isDoomed ? 3 : 0);
        if (!isAsked)
        {
            return;
        }

        switch (ad)
        {
            case "new game":
                // The hub, opened as the move is let go, holds the last chance's countdown, which runs on once the hub has gone.
                game.OpenHub().Click<NewGameWindow>("[ui_window_new_game_start]");
                game.Click<NewGameConfirmWindow>("[ui_window_new_game_start]");
                break;
            case "last chance":
                game.Click<GameOverWindow>("[ui_common_free]");
                break;
            case "shop":
                game.Click(game.BoosterButton(BoosterType.RemoveCell));
                game.Click<BoosterPurchaseWindow>("[ui_common_free]");
                break;
            case "wheel":
                game.Click<RoundInterface>("roulette");
                game.Click<RouletteWindow>(Rewards.WheelTests.Spin);
                break;
            case "prize":
                game.Click<CardCreatedWindow>("claim_for_ad");
                break;
            case "free gold":
                game.Click<RoundInterface>("ads_offer");
                break;
        }
    }

    /// <summary>
    /// Spins the wheel that waits on the head-up display, if any, as a spin paid for and not landed waits there, and takes
    /// its prize: it asks for no second advertisement.
    /// </summary>
    private static void SpinOwed(HeadlessGame game)
    {
        var hud = game.WaitForWindow<RoundInterface>();
        game.Run(0.5);
        if (HeadlessGame.FindButton(hud, "roulette") is not { Interactable: true })
        {
            return;
        }

        game.Click<RoundInterface>("roulette");
        game.Click<RouletteWindow>(Rewards.WheelTests.Spin);
        game.RunUntil(() => Scenes.Find<AdPlaceholder>() is not null || game.FindWindow<GoldRewardWindow>() is not null);
        Assert.Null(Scenes.Find<AdPlaceholder>());
        game.WaitUntilClosed(game.Click<GoldRewardWindow>(Rewards.RewardGame.Collect));
    }

    /// <summary>The local advertisement, played until it has lasted as long as a real one, or until it is skipped.</summary>
    private static async ValueTask<bool> PlayLong()
    {
        for (var played = 0f; played < AdSeconds; played += AdPlaceholder.Duration)
        {
            if (!await AdPlaceholder.Play())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// What the profile holds, and what the round now dealt starts with. The free gold paid for and not taken yet stays on offer
    /// without another advertisement, and the prize for the first card of a grade, left untaken by a stop, stays on offer for
    /// the next card of that grade: both are counted in its gold.
    /// </summary>
    private static Holding Held(HeadlessGame game)
    {
        var (profile, boosters, missions) = (game.Profile, game.RoundModule<BoosterModule>(), game.Config.Missions);
        var offer = game.Global.RequireModule<AdsOfferModule>();
        var untaken = missions.Grades.Count(grade => !profile.Round.MissionGrades.Contains(grade)) * missions.CommonPrize;
        var (user, round) = (profile.User, profile.Round);
        return new Holding(
            user.Gold + (offer.IsPaid ? offer.Reward : 0) + untaken,
            user.Experience,
            user.Stars,
            profile.DailyQuests.RoundsCompleted,
            string.Join(' ', profile.Inventory.Boosters.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key}={pair.Value}")),
            string.Join(' ', boosters.AvailableBoosters.Select(boosters.GetPrice)), boosters.CanGetFree(),
            profile.Roulette.RoulettePlayed, round.Roulette, round.RoulettePaid);
    }

    private sealed record Holding(
        int Gold, int Experience, int Stars, int Ended, string Boosters, string Prices, bool IsFree, int Spins, bool IsSpinOwed,
        bool IsSpinPaid);
}
