/*
 * Checks that the privacy policy can be read inside the game, both at a first start and from the
 * settings, and that links without an address are not offered. The games are started without any
 * address in their options, and the platform's list of opened links must stay empty to the end.
 */
using Dak.Mardel.UI;
using Playtest;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests;

/// <summary>
/// The shipped build names no page and no address: the policy is read in the game, and no button leads nowhere.
/// </summary>
public sealed class PrivacyPolicyTests
{
    private const string ReadPolicy = "[ui_window_privacy_link]";
    private const string Done = "[ui_common_continue]";

    [Fact]
    public void A_first_start_offline_lets_the_policy_be_read_to_its_end_and_then_accepted()
    {
        using var game = HeadlessGame.Start(new GameOptions { AcceptPolicy = false });

        game.Click<PrivacyPolicyWindow>(ReadPolicy);
        var policy = game.WaitForWindow<PolicyWindow>();
        var text = policy.SceneObject.GetInChildren<ScrollView>()!;
        // There must be something to scroll, or the comparison with the end below would hold at 0
        // without any scrolling.
        Assert.True(text.Range.Y > 0);
        game.TurnWheel(HeadlessHost.ScreenPointOf(text.SceneObject), -100);
        game.Run(1);
        Assert.Equal(text.Range.Y, text.Offset.Y);
        Assert.Contains(game.Folder, HeadlessGame.TextsOf(policy));
        // The texts are joined first, because the sentence may be spread over several of them.
        Assert.Contains(
            "Nothing, unless an address for the game's configuration", string.Join(' ', HeadlessGame.TextsOf(policy)));

        game.Dismiss<PolicyWindow>(Done);
        // Closing the policy does not accept it: the game starts only after the accept button.
        Assert.False(game.IsStarted);
        game.Click<PrivacyPolicyWindow>("[ui_window_privacy_accept]");
        game.RunUntil(() => game.IsStarted);

        Assert.Empty(game.Platform.OpenedUrls);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(0, "[ui_window_settings_privacy]", true)]
    [InlineData(0, "[ui_window_settings_mail]", false)]
    [InlineData(4, "[ui_window_rate_button_rate]", false)]
    [InlineData(2, "[ui_window_rate_button_support]", false)]
    public void Without_an_address_a_link_shows_the_shipped_policy_or_is_not_there(int stars, string link, bool isThere)
    {
        using var game = Hub.Start();
        // 0 stars stands for the settings window; any other number is the star to press in the
        // rating window, whose offers depend on it.
        Window window = stars == 0 ? game.Open<SettingsWindow>("settings") : game.Global.GetUIModule().Show<RateWindow>()!;
        if (stars > 0)
        {
            game.Click<RateWindow>($"star_{stars}");
        }

        game.Run(1);
        // A button that is missing and one that cannot be reached both count as not there.
        Assert.Equal(isThere, HeadlessGame.FindButton(window, link) is { } button && HeadlessHost.CanReach(button.SceneObject));
        if (isThere)
        {
            game.Click(HeadlessGame.FindButton(window, link)!.SceneObject);
            game.Dismiss<PolicyWindow>(Done);
            Assert.True(window.IsShowing());
        }

        Assert.Empty(game.Platform.OpenedUrls);
        Assert.DoesNotContain(game.Log.Warnings, warning => warning.StartsWith("open url", StringComparison.Ordinal));
    }
}
