/*
 * Drives the settings screen of a headless game by clicking its buttons, then checks what the
 * player would hear, see or have saved. Each test starts its own game from the hub, and its steps
 * build on one another, so their order matters. Restarts in the middle of a test separate what was
 * stored from what was only held in memory. The language steps go through a helper that works
 * whether or not the settings window is already open.
 */
using Dak.Mardel.UI;
using Playtest;

namespace Dak.Mardel.Tests;

public sealed class SettingsWindowTests
{
    [Fact]
    public void Music_and_sound_switch_at_once_and_stay_switched()
    {
        using var game = Hub.Start();
        game.Open<SettingsWindow>("settings");
        Assert.NotEmpty(game.Platform.AudibleLoops);

        game.Click<SettingsWindow>("music");
        // Checked before sound is switched off, so the silence comes from the music switch alone.
        Assert.Empty(game.Platform.AudibleLoops);
        game.Click<SettingsWindow>("sound");
        game.Restart();
        Assert.Equal((false, false), (game.Profile.Settings.MusicEnabled, game.Profile.Settings.SoundEnabled));

        game.OpenHub().Open<SettingsWindow>("settings");
        // Sound is still off here, so a loop heard again shows that loops follow the music switch
        // only.
        game.Click<SettingsWindow>("music");
        Assert.NotEmpty(game.Platform.AudibleLoops);
    }

    [Fact]
    public void A_language_takes_effect_only_when_applied_and_then_heads_the_list()
    {
        using var game = Hub.Start();
        OpenLanguages(game);
        game.Click<LanguageWindow>("[language_de]");
        // Closes the window with German picked but not applied; applying after reopening without a
        // pick must then leave English, so the abandoned pick was forgotten.
        game.Dismiss<LanguageWindow>();
        OpenLanguages(game);
        game.Dismiss<LanguageWindow>("[ui_window_language_apply]");
        Assert.Contains("New game", game.FindWindow<NewGameWindow>()!.Texts());

        OpenLanguages(game);
        game.Click<LanguageWindow>("[language_pl]");
        game.Dismiss<LanguageWindow>("[ui_window_language_apply]");
        Assert.Contains("Nowa gra", game.FindWindow<NewGameWindow>()!.Texts());

        // The kill shows that the applied language was already stored. Polish moves under the
        // first heading and is left out of the other four.
        Assert.Equal(
            ["Obecny język", "Polski", "Inne języki", "English", "Русский", "Français", "Deutsch"],
            OpenLanguages(game.Restart(kill: true).OpenHub()).SceneObject.GetInChildren<ScrollView>()!.Texts());
    }

    [Fact]
    public void The_links_open_the_policy_and_a_mail_with_nothing_but_a_subject_and_a_body()
    {
        using var game = Hub.Start(options: new GameOptions
        {
            Settings = { ["PrivacyPolicy"] = "https://example.org/privacy", ["SupportEmail"] = "help@example.org" },
        });
        game.Open<SettingsWindow>("settings");

        game.Click<SettingsWindow>("[ui_window_settings_privacy]");
        game.Click<SettingsWindow>("[ui_window_settings_mail]");

        // Demands exactly two addresses, in click order. The pattern's last class refuses "&", "?"
        // and whitespace, so a third parameter or an unescaped body fails.
        Assert.Collection(
            game.Platform.OpenedUrls,
            url => Assert.Equal("https://example.org/privacy", url),
            url => Assert.Matches(@"^mailto:help@example\.org\?subject=Tessaly&body=Version%3A[^&?\s]+$", url));
    }

    [Fact]
    public void Replaying_the_tutorial_closes_the_menus_and_starts_it()
    {
        using var game = Hub.Start();
        var campaign = game.Profile.User.CompanyRound;
        game.Open<SettingsWindow>("settings");

        game.Click<SettingsWindow>("[ui_window_settings_help]");
        game.Click<RoundTutorialReplayWindow>("[ui_window_tutorial_replay_play]");
        // IsStarted is tested first, so the round context is asked for only once the game has
        // started.
        game.RunUntil(() => game.IsStarted && game.Global.GetRoundContext().IsTutorial);

        Assert.Null(game.FindWindow<NewGameWindow>());
        // This restart also reloads the game for the checks below, so the campaign round is
        // compared after leaving the tutorial.
        Assert.False(game.Restart().Round.IsTutorial);
        Assert.Equal(campaign, game.Profile.User.CompanyRound);
        Assert.Empty(game.Errors);
    }

    /// <summary>Opens the languages from the settings, which the hub opens unless they are there already.</summary>
    private static LanguageWindow OpenLanguages(HeadlessGame game)
    {
        if (game.FindWindow<SettingsWindow>() is null)
        {
            game.Open<SettingsWindow>("settings");
        }

        game.Click<SettingsWindow>("[ui_window_settings_language]");
        return game.WaitForWindow<LanguageWindow>();
    }
}
