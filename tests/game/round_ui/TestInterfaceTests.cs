/*
 * Checks the developer's panel and its keys, which exist only when the debug flag is set and the
 * environment is development. One test breaks each condition in turn and expects nothing to react,
 * another uses the keys, and the last presses each button in a game of its own. They share a field
 * on which a merge is possible, so that play by key shows in the field.
 */
using System.IO;
using Dak.Mardel.Round.UI;

namespace Dak.Mardel.Tests.RoundUI;

public sealed class TestInterfaceTests
{
    /// <summary>
    /// The open cards are 1, 1, 2 and 2, so two merges are ready at once.
    /// </summary>
    private const string Mergeable = "3 1 | 4 1 | 5 2 | 6 2";

    /// <summary>
    /// Each case breaks just one of the two conditions, which proves that neither is enough alone.
    /// </summary>
    [Theory]
    [InlineData(true, "beta")]
    [InlineData(false, "development")]
    public void A_player_gets_neither_its_keys_nor_its_buttons(bool debug, string environment)
    {
        using var game = Resume(debug, environment);

        Array.ForEach([Key.Q, Key.S, Key.M], game.PressKey);
        game.Run(2);

        Assert.Empty(game.FindWindow<TestInterface>()!.SceneObject.GetAllInChildren<Graphic>());
        Assert.Null(game.FindWindow<GoldRewardWindow>());
        Assert.Empty(Directory.GetFiles(game.Folder, "*.png"));
        Assert.Equal(Mergeable, game.Field);
    }

    [Fact]
    public void A_developer_holds_a_key_to_play_and_presses_others_for_a_screenshot_and_for_gold()
    {
        using var game = Resume();

        Input.PressKey(Key.M);
        // The field starts with eight cards, so six or fewer means that the held key has really
        // played.
        game.RunUntil(() => game.Piles.Sum(pile => pile.Length) <= 6, seconds: 5);
        Input.ReleaseKey(Key.M);
        // A move under way at the release must finish before the field is noted, or the comparison
        // two seconds later would fail.
        game.RunUntilSettled();
        var field = game.Field;
        game.Run(2);
        Assert.Equal(field, game.Field);

        game.PressKey(Key.S);
        var screenshot = Assert.Single(Directory.GetFiles(game.Folder, "*.png"));
        Assert.Matches(@"^_2026-03-1\d_\d\d-\d\d-\d\d\.png$", Path.GetFileName(screenshot));

        game.PressKey(Key.Q);
        Assert.NotNull(game.FindWindow<GoldRewardWindow>());
    }

    [Fact]
    public void Every_button_of_the_panel_does_its_work_without_an_error()
    {
        string[] commands;
        using (var game = Resume())
        {
            var panel = game.Click<TestInterface>("Debug");
            commands = [.. HeadlessGame.TextsOf(panel).Except(["Debug", "Developer"])];
        }

        // Assert.All passes on an empty list, so the count guards against a panel that shows
        // nothing. It must be changed whenever a button is added or removed.
        Assert.Equal(27, commands.Length);
        Assert.All(commands, command =>
        {
            // A new game for each command keeps the effects of one from hiding or causing an error
            // in the next.
            using var game = Resume();
            game.Click<TestInterface>("Debug");
            game.Click<TestInterface>(command, seconds: 1);
            game.Run(3);
            Assert.Empty(game.Errors);
        });
    }

    private static HeadlessGame Resume(bool debug = true, string environment = "development") => HudGame.Resume(
        Mergeable,
        options: new GameOptions { Config = config => config.Debug = debug, Settings = new() { ["Environment"] = environment } });
}
