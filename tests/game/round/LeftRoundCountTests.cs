using Dak.Mardel.Round.Visual;
using Dak.Mardel.Tests.Meta;
using Dak.Mardel.UI;
using Playtest;

namespace Dak.Mardel.Tests.Round;

/// <summary>
/// A round that the player leaves for a new game or for the tutorial is counted as played once, in the very write that
/// forgets it: the profile is read as stored after every frame from the question to the next round's first frames, the game
/// is killed as soon as the record has been forgotten and started again, and the count is read once more after a close.
/// </summary>
public sealed class LeftRoundCountTests
{
    [Theory]
    [InlineData("new game")]
    [InlineData("tutorial")]
    public void A_round_left_for_another_is_counted_in_the_write_that_forgets_it(string leftFor)
    {
        using var game = Hub.Start();
        var rounds = game.Profile.RoundStatistic.RoundIndex;
        List<string> wrong = [];
        var frame = 0;
        void Read()
        {
            var stored = game.StoredProfile;
            if (stored.RoundData.Score == 0 && stored.RoundStatisticData.RoundIndex != rounds + 1)
            {
                wrong.Add($"frame {frame}: record forgotten with {stored.RoundStatisticData.RoundIndex} rounds counted");
            }

            frame++;
        }

        game.Stepped += Read;
        Leave(game, leftFor);
        game.RunUntil(() => game.StoredProfile.RoundData.Score == 0);
        game.Restart(kill: true);
        game.Stepped -= Read;

        var kept = game.Profile.RoundStatistic.RoundIndex;
        game.Run(2);
        Assert.Equal(
            (rounds + 1, rounds + 1, rounds + 1, 0),
            (kept, game.Profile.RoundStatistic.RoundIndex, game.Restart().Profile.RoundStatistic.RoundIndex, wrong.Count));

        // Left again, past the first frames of the round dealt, the count goes on by one, not by two.
        game.Restart();
        game.OpenHub();
        Leave(game, leftFor);
        game.RunUntil(() => game.IsSettled && game.Profile.RoundStatistic.RoundIndex > rounds + 1);
        game.Run(2);
        Assert.Equal(rounds + 2, game.Restart(kill: true).Profile.RoundStatistic.RoundIndex);
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// A round left for another puts its score on the boards, as a round that ends does, and takes its warning line away with
    /// its cards: left for the tutorial, a round at the level of the boards never reached them with its score, and its line
    /// stood lit over the lanes, emptied of its cards, until the tutorial's field came.
    /// </summary>
    [Theory]
    [InlineData("new game")]
    [InlineData("tutorial")]
    public void A_round_left_for_another_puts_its_score_on_the_boards_and_puts_out_its_warning_line(string leftFor)
    {
        using var game = Hub.Start(field: "1 2 1 2 1 2 1 | 5 2 | 1 | 4", score: 4321);
        var (left, line) = (game.Round, game.Grid.SceneObject.GetInChildren<DeadLineBehaviour>()!);
        Assert.True(line.IsShown);

        Leave(game, leftFor);
        game.RunUntil(() => game.IsSettled && game.Round != left);
        game.Skip(OnlineLeaderboardModule.RetryTimeout);

        int? Published(LeaderboardType board) => game.Global.GetLeaderboardModule().GetHeroRecord(board)?.Score;
        Assert.Equal((4321, 4321, false), (Published(LeaderboardType.History), Published(LeaderboardType.Today), line.IsShown));
        Assert.Empty(game.Faults());
    }

    /// <summary>
    /// Asks from the hub for a new game in place of the round, or for the tutorial from its settings. A round with no score
    /// yet is dealt again without a question.
    /// </summary>
    private static void Leave(HeadlessGame game, string leftFor)
    {
        if (leftFor == "new game")
        {
            var score = game.Profile.Round.Score;
            game.Click<NewGameWindow>("[ui_window_new_game_start]");
            if (score > 0)
            {
                game.Click<NewGameConfirmWindow>("[ui_window_new_game_start]");
            }
        }
        else
        {
            game.Open<SettingsWindow>("settings");
            game.Click<SettingsWindow>("[ui_window_settings_help]");
            game.Click<RoundTutorialReplayWindow>("[ui_window_tutorial_replay_play]");
        }
    }
}
