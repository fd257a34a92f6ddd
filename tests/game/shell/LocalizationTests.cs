using System.Text.RegularExpressions;
using Dak.Mardel.UI;
using Newtonsoft.Json.Linq;
using Playtest;
using Qel;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Tests.Shell;

public sealed class LocalizationTests
{
    [Theory]
    [InlineData("de-AT", LanguageType.German, "Akzeptieren")]
    [InlineData("be", LanguageType.Russian, "Принять")]
    [InlineData("pl-PL", LanguageType.Polish, "Akceptuję")]
    [InlineData("es-MX", LanguageType.English, "Accept")]
    [InlineData("tr", LanguageType.English, "Accept")]
    public void The_first_window_speaks_the_systems_language_if_it_is_on_offer(string system, LanguageType expected, string text)
    {
        using var game = HeadlessGame.Start(new GameOptions { AcceptPolicy = false, SystemLanguage = system });

        Assert.Contains(text, HeadlessGame.TextsOf(game.WaitForWindow<PrivacyPolicyWindow>()));
        Assert.Equal(expected, game.Global.GetLocalization().Language);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Labels_follow_a_change_of_language_even_one_made_while_they_were_off_and_the_choice_is_kept()
    {
        using var game = HeadlessGame.Start(new GameOptions { AcceptPolicy = false });
        var window = game.WaitForWindow<PrivacyPolicyWindow>();
        var localization = game.Global.GetLocalization();

        localization.ChangeLanguage(LanguageType.French);
        Assert.Contains("Accepter", HeadlessGame.TextsOf(window));

        window.SceneObject.SetActive(false);
        localization.ChangeLanguage(LanguageType.German);
        window.SceneObject.SetActive(true);
        Assert.Contains("Akzeptieren", HeadlessGame.TextsOf(window));

        Assert.Equal(LanguageType.German, game.Restart(kill: true).Global.GetLocalization().Language);
    }

    [Fact]
    public void Placeholders_are_replaced_in_turn_and_a_missing_key_shows_as_itself()
    {
        using var log = new LogRecorder();
        var localization = new LocalizationModule(source: null!);
        Assert.Equal("", localization.Translate("[pair]"));

        localization.SetupConfigHandler(new() { ["[pair]"] = "{1}, {0}, {1}", ["[named]"] = "Hello, %name%" });

        Assert.Equal("b, a, b", localization.Translate("[pair]", "a", "b"));
        Assert.Equal("b, b, b", localization.Translate("[pair]", "{1}", "b"));
        Assert.Equal("Hello, Ann", localization.Translate("[named]", new Dictionary<string, string> { ["%name%"] = "Ann" }));
        Assert.Equal("[absent]", localization.Translate("[absent]"));
        Assert.Equal(["localization component :: no localization for key [absent]"], log.Errors);
    }

    [Fact]
    public void All_languages_hold_the_same_keys_and_placeholders()
    {
        Assert.All(Config.LanguageConfigs, language => Assert.Equal(Outline("en"), Outline(language.Name)));

        static IEnumerable<string> Outline(string code) =>
            JObject.Parse(Resources.LoadText($"Configs/0/language/{code}")!)["data"]!.Cast<JProperty>()
                .Select(entry => entry.Name + string.Concat(Placeholders((string)entry.Value!).Distinct().Order()))
                .Order();

        static IEnumerable<string> Placeholders(string text) => Regex.Matches(text, @"\{\d+\}").Select(match => match.Value);
    }

    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(15_500, "15K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    public void Scores_are_shortened_to_whole_thousands_and_millions(int score, string expected) =>
        Assert.Equal(expected, LocalizationExtension.ConvertScore(null, score));
}
