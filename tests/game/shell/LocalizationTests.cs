/*
 * Checks the texts of the game from the choice of a language to the label on the screen. Some
 * tests start a headless game and read the labels it shows. Others compare the language files with
 * one another, with the keys that the code names, and with the glyphs of the fonts. The latter
 * read the built-in files through Table, past the localization module, so that an error in the
 * module cannot hide one in a file.
 */
using System.IO;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.RegularExpressions;
using Dak.Mardel.Round.Visual;
using Dak.Mardel.UI;
using Newtonsoft.Json.Linq;
using Playtest;
using Qel;
using Qel.Plenth;
using Qel.Services;
using Qel.Toolbox.Client;

namespace Dak.Mardel.Tests.Shell;

public sealed class LocalizationTests
{
    /// <summary>
    /// A region is ignored, so de-AT gives German. Belarusian falls to Russian by a rule of its
    /// own, while Spanish and Turkish are not on offer and end at English.
    /// </summary>
    [Theory]
    [InlineData("de-AT", LanguageType.German, "Akzeptieren")]
    [InlineData("be", LanguageType.Russian, "Принять")]
    [InlineData("pl-PL", LanguageType.Polish, "Akceptuję")]
    [InlineData("es-MX", LanguageType.English, "Accept")]
    [InlineData("tr", LanguageType.English, "Accept")]
    public void The_first_window_speaks_the_systems_language_if_it_is_on_offer(string system, LanguageType expected, string text)
    {
        // The policy is left unaccepted so that its window comes up and can be read.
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

        // The window is switched off while the language changes. Labels that only listened for the
        // change while active would come back with the French text.
        window.SceneObject.SetActive(false);
        localization.ChangeLanguage(LanguageType.German);
        window.SceneObject.SetActive(true);
        Assert.Contains("Akzeptieren", HeadlessGame.TextsOf(window));

        // The restart kills the game, so the choice must have been stored when it was made and not
        // on an orderly exit.
        Assert.Equal(LanguageType.German, game.Restart(kill: true).Global.GetLocalization().Language);
    }

    [Fact]
    public void Placeholders_are_replaced_in_turn_and_a_missing_key_shows_as_itself()
    {
        using var log = new LogRecorder();
        var localization = new LocalizationModule(source: null!);
        // Before any texts are set up, a lookup gives an empty string and logs nothing. Only
        // afterwards does a missing key show as itself and log an error, which is why the log at
        // the end holds a single entry.
        Assert.Equal("", localization.Translate("[pair]"));

        localization.SetupConfigHandler(new() { ["[pair]"] = "{1}, {0}, {1}", ["[named]"] = "Hello, %name%" });

        Assert.Equal("b, a, b", localization.Translate("[pair]", "a", "b"));
        // Replacement runs over the whole text once per argument. {0} first turns into {1}, giving
        // "{1}, {1}, {1}", and the next pass makes each of them b. An argument that looks like a
        // later placeholder is therefore replaced as well.
        Assert.Equal("b, b, b", localization.Translate("[pair]", "{1}", "b"));
        Assert.Equal("Hello, Ann", localization.Translate("[named]", new Dictionary<string, string> { ["%name%"] = "Ann" }));
        Assert.Equal("[absent]", localization.Translate("[absent]"));
        Assert.Equal(["localization component :: no localization for key [absent]"], log.Errors);
    }

    [Fact]
    public void All_languages_hold_the_same_keys_and_placeholders()
    {
        Assert.All(Config.LanguageConfigs, language => Assert.Equal(Outline("en"), Outline(language.Name)));

        // Reduces a file to its keys, each followed by its distinct numbered placeholders in
        // order. A text "{1}, {0}, {1}" under [pair] becomes "[pair]{0}{1}", so a translation may
        // reorder or repeat placeholders but not drop or add one.
        static IEnumerable<string> Outline(string code) => Table(code)
            .Select(entry => entry.Key + string.Concat(Placeholders(entry.Value).Distinct().Order()))
            .Order();

        static IEnumerable<string> Placeholders(string text) => Regex.Matches(text, @"\{\d+\}").Select(match => match.Value);
    }

    /// <summary>
    /// The keys asked for, which the importer holds the sheets against and the game a fetched file, are those that the code
    /// names, read from the strings of its assembly: whole, as "[ui_play]", or as the start of one that it makes, as
    /// "[ui_booster_title_" with a booster's name. A window that asks for a key the list lacks fails here, and so does a key
    /// that no code asks for any longer, which the list would go on asking the sheets for.
    /// </summary>
    [Fact]
    public void The_keys_asked_for_are_those_that_the_code_names()
    {
        using var file = File.OpenRead(typeof(AskedKeys).Assembly.Location);
        using var assembly = new PEReader(file);
        var metadata = assembly.GetMetadataReader();
        var strings = new List<string>();
        // The heap of user strings holds the literals that the code loads. It begins with an empty
        // entry at offset 0, so the walk starts at 1 and ends when there is no next handle.
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
        {
            strings.Add(metadata.GetUserString(handle));
        }

        // A whole key needs its closing bracket and at least one underscore, while the start of
        // one ends in an underscore and has no bracket. That tells "[ui_play]" from "[language_".
        var named = strings.Where(text => Regex.IsMatch(text, @"^\[[a-z0-9]+_[a-z0-9_]+\]$")).ToHashSet();
        var started = strings.Where(text => Regex.IsMatch(text, @"^\[[a-z0-9_]+_$")).ToList();

        // The starts are listed outright, so code that begins to compose keys of a new kind has to
        // be entered here.
        Assert.Equal(["[language_", "[ui_booster_description_", "[ui_booster_effect_", "[ui_booster_title_"], started.Order());
        // A listed key is accounted for if the code names it whole or if it begins with one of the
        // starts. The next assertion checks the other direction, that each key named is listed.
        var unasked = AskedKeys.All.Where(key => !named.Contains(key) && !started.Any(key.StartsWith)).ToList();
        Assert.Empty(named.Except(AskedKeys.All));
        Assert.Empty(unasked);
        Assert.All(started, start => Assert.Contains(AskedKeys.All, key => key.StartsWith(start, StringComparison.Ordinal)));
        // One matching key is enough for a start to pass above, so the names of the languages are
        // checked one by one.
        Assert.All(Config.LanguageConfigs, language => Assert.Contains($"[language_{language.Name}]", AskedKeys.All));
        Assert.Equal(["effect", "language", "notification", "ui"], AskedKeys.Groups.Order());
    }

    /// <summary>
    /// A copy of the English file stored since the game was built, without the text of a button of the settings, gives way
    /// to the built-in copy, which the game shows every window whole with; one without a reminder's text alone is taken.
    /// </summary>
    [Theory]
    [InlineData("[ui_window_settings_privacy]", "Language",
        "the newest copy of language/en.json is unusable (it has no text for [ui_window_settings_privacy], which the game")]
    [InlineData("[notification_01_title]", "Language, stored", null)]
    public void A_stored_language_file_without_a_text_that_a_window_shows_gives_way_to_the_built_in_one(
        string dropped, string shown, string? complaint)
    {
        // The first start sets up the game's storage. The files are then written into it, and the
        // restart is what reads them.
        using var game = HeadlessGame.Start();
        var texts = Table("en");
        texts.Remove(dropped);
        // The altered text marks the stored copy: whichever wording the game shows tells which
        // copy it uses.
        texts["[ui_window_settings_language]"] = "Language, stored";

        PersistentStorage.SaveText("language/en.json", new JObject { ["data"] = JObject.FromObject(texts) }.ToString());
        // Without a higher version in the index, the stored copy would not count as newer than the
        // built-in one.
        PersistentStorage.SaveText("version.json", """{"data":{"language/en.json":{"version":99}}}""");
        game.Restart();

        Assert.Equal(shown, game.Global.GetLocalization().Translate("[ui_window_settings_language]"));
        var log = string.Join('\n', game.Errors);
        // With no complaint expected, it is enough that no copy is called unusable. The joined log
        // is passed as the message, so a failure shows what was reported.
        Assert.True(complaint is null ? !log.Contains("unusable", StringComparison.Ordinal) : log.Contains(complaint), log);
    }

    [Fact]
    public void Every_text_and_bot_name_can_be_drawn_in_each_weight_of_the_font()
    {
        var texts = Config.LanguageConfigs
            .SelectMany(language => Table(language.Name)
                .Select(entry => (Where: $"{language.Name} {entry.Key}", Text: entry.Value)))
            .Concat(Resources.LoadText(Config.BotNamesPath)!.Split('\n').Select(name => (Where: "bots", Text: name)));

        // Goes by runes and not by chars, because a character above U+FFFF takes two chars and
        // neither half has a glyph of its own. Control characters such as line breaks are not
        // drawn and are left out.
        var missing = from text in texts
                      from typeface in (Typeface[])[Typeface.Black, Typeface.Bold, Typeface.Medium]
                      from character in text.Text.EnumerateRunes()
                      where !Rune.IsControl(character) && !typeface.HasGlyphs(character.ToString())
                      select $"{text.Where}: U+{character.Value:X4}";

        Assert.Empty(missing.Distinct());
    }

    /// <summary>
    /// The advertisement and the praise over the cards lie outside any window, where the gallery does not look.
    /// </summary>
    [Fact]
    public void The_advertisement_and_the_praise_over_the_cards_fit_in_every_language()
    {
        var faults = Config.LanguageConfigs.SelectMany(language =>
        {
            // Each language gets a game of its own, disposed of when the lambda returns. The lists
            // are therefore built inside it, since a query left open would read labels of a game
            // already gone.
            using var game = HeadlessGame.Resume(field: "2 1 | 1 | 3 | 4", new GameOptions { Language = language.Type });
            var shouts = Enum.GetValues<ShoutType>().Select(type =>
            {
                // The creation is awaited, but the showing is not: the shouts and the
                // advertisement have to be on the screen together when the labels are read half a
                // second later.
                var shout = game.Await(game.Visual.CreateShout());
                shout.Setup(type, Vector3.Zero).Forget();
                return shout.SceneObject;
            }).ToList();
            game.Global.GetGlobalModule<AdsModule>().Show(AdsType.Reward, AdsIntent.FreeCoins).Forget();
            game.Run(0.5);

            // Empty labels and bare numbers, such as a countdown, have no entry in the language
            // file and would upset the comparison.
            var labels = shouts.Append(Scenes.Find<AdPlaceholder>()!.SceneObject)
                .SelectMany(root => root.GetAllInChildren<Label>())
                .Where(label => label.Text.Length > 0 && !label.Text.All(char.IsDigit))
                .ToList();
            var texts = Table(language.Name)
                .Where(entry => entry.Key.StartsWith("[effect_shout_") || entry.Key.StartsWith("[ui_ad_placeholder_"))
                .Select(entry => entry.Value);
            // Compares sorted lists, so each text must show exactly once. This also makes sure
            // that the check for overflow below has not missed a label.
            Assert.Equal(texts.Order(), labels.Select(label => label.Text).Order());
            return labels.Where(label => label.Overflows)
                .Select(label => $"{language.Name}: \"{label.Text}\" does not fit")
                .Concat(game.Errors.Select(error => $"{language.Name}: {error}"))
                .ToList();
        }).ToList();

        Assert.True(faults is [], string.Join('\n', faults));
    }

    /// <summary>Paths as deep as a long user name and a few folders make them, with no space in them or with several.</summary>
    [Theory]
    [InlineData("Users/Alexandra.Konstantinopoulou/AppData/Roaming/Games/Tessaly")]
    [InlineData("home/first.last/OneDrive - Some Company Name Ltd/Documents/Saved Games/Tessaly")]
    public void The_policy_shows_the_data_folder_whole_and_at_its_size_however_long_its_path(string folders)
    {
        using var game = Tests.Hub.Start(options: new GameOptions { FolderName = folders });
        game.Open<SettingsWindow>("settings");
        game.Click<SettingsWindow>("[ui_window_settings_privacy]");
        var labels = game.WaitForWindow<PolicyWindow>().SceneObject.GetAllInChildren<Label>();
        // Single demands one label that holds the path in full; a shortened or split path would
        // not be found.
        var folder = labels.Single(label => label.Text == game.Folder);

        // The text must fit without being shrunk, hence the shown size has to equal the size set.
        Assert.Equal((false, folder.FontSize), (folder.Overflows, folder.ShownFontSize));
    }

    /// <summary>
    /// The rest is cut off and not rounded: 15,500 gives 15K, and 999,999 stays at 999K although it
    /// is one short of a million.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(15_500, "15K")]
    [InlineData(999_999, "999K")]
    [InlineData(1_000_000, "1M")]
    public void Scores_are_shortened_to_whole_thousands_and_millions(int score, string expected) =>
        Assert.Equal(expected, LocalizationExtension.ConvertScore(null, score));

    /// <summary>
    /// Parses the file anew on each call, so a test may remove or change entries in its own copy. A
    /// file without a "data" member ends the test with an exception.
    /// </summary>
    private static Dictionary<string, string> Table(string code) =>
        JObject.Parse(Resources.LoadText($"Configs/0/language/{code}")!)["data"]!.ToObject<Dictionary<string, string>>()!;
}
