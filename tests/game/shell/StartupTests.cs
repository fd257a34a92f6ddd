/*
 * Boots a headless game under different settings and checks the start from loading to the first
 * playable state. The tests follow the reported steps, the privacy policy that holds the start
 * back, the fading of the loading window, and the settings that choose the developer tools and the
 * keys. Options passed to Start apply before the boot, while Restart boots again over the same
 * data folder, which is how a test shows what was kept. The support link is tested alone, without
 * a game.
 */
using System.IO;
using Dak.Mardel.Analytics;
using Dak.Mardel.Loading;
using Dak.Mardel.UI;
using Playtest;
using Qel.Client;

namespace Dak.Mardel.Tests.Shell;

public sealed class StartupTests
{
    private const string Accept = "[ui_window_privacy_accept]";

    [Fact]
    public void Start_up_reports_its_progress_and_its_steps_in_order_and_logs_no_error()
    {
        var trace = new List<string>();
        // Declared before the game and so disposed after it; the observers are attached in
        // BeforeBoot because the first reports come during the boot.
        using var events = new EventSubscriptions();
        using var game = HeadlessGame.Start(new GameOptions
        {
            BeforeBoot = () => events
                .Observe<LoadingProgressEvent>(progress => trace.Add($"{progress.Value * 100:0}"))
                .Observe<AnalyticsEvent>(report => trace.Add(report.EventName.Replace("loading_", ""))),
        });

        // Only the beginning is compared, so reports that follow the completed start do not
        // matter. Numbers are percentages of progress, words are analytics events without their
        // loading prefix.
        Assert.StartsWith(
            "init 10 version_start 20 config_start 40 localization_start 50 privacy_start 60 objects_start 70 100 completed",
            string.Join(' ', trace));
        Assert.Empty(game.Errors);
        // An exception logged as mere information or a warning would not show up among the errors
        // checked above.
        Assert.DoesNotContain(game.Log.Infos.Concat(game.Log.Warnings), line => line.Contains("Exception"));
    }

    [Fact]
    public void A_first_start_waits_for_the_policy_and_an_acceptance_survives_even_a_kill()
    {
        const string policy = "https://example.org/privacy";
        using var game = HeadlessGame.Start(new GameOptions { AcceptPolicy = false, Settings = { ["PrivacyPolicy"] = policy } });
        game.Click<PrivacyPolicyWindow>("[ui_window_privacy_link]");
        // This click lands in the corner of the screen, and neither it nor opening the link may
        // count as acceptance.
        game.Click(new Vector2(5, 5));
        game.Run(3);

        Assert.Equal([policy], game.Platform.OpenedUrls);
        Assert.False(game.IsStarted);
        Assert.Contains($"v{Application.Version}", HeadlessGame.TextsOf(game.FindWindow<LoadingWindow>()!));
        // The start stands at the 50 percent that is reported just before the privacy step.
        Assert.Equal(0.5f, game.FindWindow<LoadingWindow>()!.Progress);

        // Nothing was accepted before this restart, so the window must come up again to be
        // clicked.
        game.Restart().Click<PrivacyPolicyWindow>(Accept);
        game.RunUntil(() => game.IsStarted);

        // The game is started as soon as the restart returns, with no window to accept, so the
        // acceptance had been written before the kill.
        Assert.True(game.Restart(kill: true).IsStarted);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Hiding_the_loading_window_fades_the_logo_and_a_second_hide_ends_at_once()
    {
        using var game = HeadlessGame.Start();
        var loading = game.Global.GetGlobalModule<LoadingModule>();

        game.Await(loading.Hide());

        Assert.Null(game.FindWindow<LoadingWindow>());
        Assert.Equal(0, Scenes.Find("logo")!.Require<SpriteRenderer>().Alpha);
        Assert.True(loading.Hide().IsCompleted);
    }

    /// <summary>
    /// Only the development environment together with the debug flag gives the tools; an unknown
    /// environment name counts as no permission rather than as development.
    /// </summary>
    [Theory]
    [InlineData("development", true, true)]
    [InlineData("development", false, false)]
    [InlineData("beta", true, false)]
    [InlineData("misspelt", true, false)]
    public void The_developer_tools_need_both_the_build_and_the_configuration(string environment, bool debug, bool expected)
    {
        using var game = HeadlessGame.Start(new GameOptions
        {
            Settings = { ["Environment"] = environment },
            Config = config => config.Debug = debug,
        });

        Assert.Equal(expected, game.Global.IsDebug());
    }

    [Fact]
    public void The_keys_are_settings_and_never_reach_the_log()
    {
        const string key = "00112233445566778899AABBCCDDEEFF";
        const string attribution = "AttributionKey00000001";
        using var game = HeadlessGame.Start(new GameOptions { Profile = profile => profile.UserData.Gold = 7 });
        // Read before the restart, because the settings file written below replaces the value.
        var shippedKey = Config.Encryption;
        var settings = $$"""{ "Encryption": "{{key}}", "AttributionIdentifier": "{{attribution}}" }""";

        game.Restart(whileOff: () => File.WriteAllText(Path.Combine(game.Folder, "settings.json"), settings));

        Assert.Equal((key, attribution), (Config.Encryption, Config.AttributionIdentifier));
        // The profile was stored under the former key, so the new one cannot read it. This failure
        // is provoked on purpose: its error report is a place where a key could slip into the log.
        Assert.Contains(game.Errors, line => line.StartsWith("cant load encrypted save"));
        var logged = string.Concat([.. game.Log.Infos, .. game.Log.Warnings, .. game.Errors]);
        Assert.All([shippedKey, key, attribution], secret => Assert.DoesNotContain(secret, logged));
    }

    [Fact]
    public void The_support_link_keeps_ampersands_and_question_marks_inside_their_fields()
    {
        // Left as they are, the ampersand and equals sign in the subject would begin a separate cc
        // field, and those in the body a bcc field. Escaped as %26 and %3D they remain text.
        Assert.Equal(
            "mailto:help@example.org?subject=a%26cc%3Db&body=why%3F%0A%26bcc%3Dc",
            SupportLink.Build("help@example.org", "a&cc=b", "why?\n&bcc=c"));
        Assert.Equal("", SupportLink.Build("", "subject", "body"));
    }
}
