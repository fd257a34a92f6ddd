/*
 * Checks how numbers are written on screen: the shortening of scores, the decimal sign of the
 * language, and labels that count from one value to another. The first needs no game, the second a
 * whole one, and the third just a host that runs frames.
 */
using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Qel;

namespace Dak.Mardel.Tests.RoundUI;

public sealed class NumberTests
{
    /// <summary>
    /// Scores below 10,000 stay whole. Cutting instead of rounding keeps 999,999 at 999.99K, where
    /// rounding would give 1000.00K.
    /// </summary>
    [Theory]
    [InlineData(-5, "-5")]
    [InlineData(9999, "9999")]
    [InlineData(10_000, "10.00K")]
    [InlineData(12_050, "12.05K")]
    [InlineData(999_999, "999.99K")]
    [InlineData(1_000_000, "1.00M")]
    [InlineData(1_239_999, "1.23M")]
    public void A_score_is_cut_off_to_two_decimals(int score, string expected) => Assert.Equal(expected, score.ConvertScore());

    [Theory]
    [InlineData(LanguageType.English, "12.05K")]
    [InlineData(LanguageType.German, "12,05K")]
    [InlineData(LanguageType.French, "12,05K")]
    [InlineData(LanguageType.Polish, "12,05K")]
    [InlineData(LanguageType.Russian, "12,05K")]
    public void A_shortened_score_takes_the_decimal_sign_of_the_language_it_is_changed_to(LanguageType language, string expected)
    {
        var best = new GameOptions { Profile = profile => profile.ScoreStatisticData.ScoreYear[Calendar.YearIndex] = 12_050 };
        using var game = HeadlessGame.Resume("5 3 | 6 4 | 7 3 | 8 2", best, score: 12_050).OpenHub();

        // Both scores are already on screen, so the labels have to be written anew by the change
        // itself.
        game.Global.GetLocalization().ChangeLanguage(language);
        game.Step();

        // The score of the round above the table, and the best of all time in the hub over it.
        Assert.Contains(expected, game.WaitForWindow<RoundInterface>().SceneObject.Texts());
        Assert.Contains(expected, game.FindWindow<NewGameWindow>()!.SceneObject.Texts());
    }

    [Fact]
    public void A_counter_runs_either_way_ends_exactly_and_stops_with_its_label()
    {
        using var host = new HeadlessHost();
        var label = new Label();
        new SceneObject("counter").With(label).Spawn();

        // A float cannot hold 100,123,457, as its steps are 8 wide at that size; a counter that
        // ended on a float would show 100123456.
        _ = label.TweenCounter(0, 100_123_457, 0.5f, "+{0}");
        host.Run(0.6);
        Assert.Equal("+100123457", label.Text);

        _ = label.TweenCounterConverter(90_000, 10_000, 1, "({0})", ScoreFormatExtension.ConvertScore);
        host.Run(0.5);
        label.KillTweens();
        host.Run(1);
        // At half time the counter has gone three quarters of the way, 90,000 - 0.75 × 80,000 =
        // 30,000, so it slows towards its end; the second run after the kill must not move it.
        Assert.Equal("(30.00K)", label.Text);
    }
}
