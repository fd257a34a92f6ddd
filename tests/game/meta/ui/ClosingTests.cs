using Dak.Mardel.Round.UI;
using Dak.Mardel.Tests.Round;
using Dak.Mardel.UI;
using Playtest;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests;

/// <summary>Windows closed as on a desktop: by their close button, or by Escape for the one in front.</summary>
public sealed class ClosingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_the_settings_open_closes_back_to_them_and_they_close_back_to_the_hub_and_the_hub_to_the_round(bool byKey)
    {
        using var game = Hub.Start();
        var (round, hub) = (game.Round, game.FindWindow<NewGameWindow>()!);
        var settings = game.Open<SettingsWindow>("settings");

        CloseBack<LanguageWindow>("[ui_window_settings_language]");
        CloseBack<RoundTutorialReplayWindow>("[ui_window_settings_help]");
        CloseBack<PolicyWindow>("[ui_window_settings_privacy]");
        game.Close(settings, byKey);
        Assert.True(hub.IsShowing());
        if (byKey)
        {
            game.Close(hub, byKey);
        }
        else
        {
            game.Dismiss<NewGameWindow>("exit");
        }

        game.Run(1);
        Assert.Equal(round, game.Round);
        Assert.Null(game.FindWindow<NewGameWindow>());
        Assert.DoesNotContain(game.OpenWindows, window => window.ItemType != Window.WindowItemType.Widget);
        Assert.Empty(game.Errors);

        void CloseBack<T>(string link)
            where T : Window
        {
            game.Click<SettingsWindow>(link);
            game.Close(game.WaitForWindow<T>(), byKey);
            Assert.Equal(Window.State.Shown, game.WaitForWindow<SettingsWindow>().CurrentState);
        }
    }

    [Fact]
    public void Escape_leaves_the_policy_to_accept_the_tutorial_and_a_booster_lesson_as_they_are()
    {
        using (var game = HeadlessGame.Start(new GameOptions { AcceptPolicy = false }))
        {
            var policy = game.WaitForWindow<PrivacyPolicyWindow>();
            PressEscape(game);
            Assert.True(policy.IsShowing());

            game.Dismiss<PrivacyPolicyWindow>("[ui_window_privacy_accept]");
            var tutorial = game.WaitForWindow<RoundTutorialWindow>();
            PressEscape(game);
            Assert.True(tutorial.IsShowing() && game.Round.IsTutorial);
        }

        using (var game = HeadlessGame.Start(RoundPlay.AtLevel(5, profile =>
        {
            profile.UserData.CompanyRound = 4;
            profile.ScoreStatisticData.BoosterUsed = [];
        })))
        {
            var button = game.WaitForWindow<RoundInterface>().Booster.Get(BoosterType.RemoveRow)!.SceneObject;
            game.RunUntil(() =>
            {
                game.Click(button);
                return game.FindWindow<BoosterWindow>() is not null;
            });
            var aiming = game.WaitForWindow<BoosterWindow>();
            PressEscape(game);
            Assert.True(aiming.IsShowing());
        }
    }

    /// <summary>
    /// The name's window opens with its field holding the keyboard, and the field took Escape for itself: the window stayed
    /// until a second Escape. One closes it, as its close button does, and keeps the name that was there.
    /// </summary>
    [Fact]
    public void Escape_closes_the_name_window_while_its_field_has_the_keyboard()
    {
        using var game = Hub.Start();
        var window = game.Open<NameWindow>("name");
        game.Type("Zed");

        PressEscape(game);

        Assert.Equal(Window.State.Closed, window.CurrentState);
        Assert.True(game.FindWindow<NewGameWindow>()!.IsShowing());
        Assert.Equal("Marigold", game.Restart().Profile.User.UserName);
    }

    /// <summary>Presses Escape once the screen is still, and gives it time to take effect.</summary>
    private static void PressEscape(HeadlessGame game)
    {
        game.Run(1);
        game.PressKey(Key.Escape);
        game.Run(1);
    }
}
