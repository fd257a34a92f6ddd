using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests.Rewards;

/// <summary>What the tests of the windows that celebrate and pay ask of a running game.</summary>
internal static class RewardGame
{
    public const string Collect = "[ui_common_collect]";

    /// <summary>A round under the end-of-round bar, for a player with no gold whose levels are 100 experience apart.</summary>
    public static HeadlessGame Start(Action<GameConfig>? edit = null, GameOptions? options = null)
    {
        var game = HeadlessGame.Resume("5 3 | 6 4 | 7 3 | 8 2", (options ?? new GameOptions()) with
        {
            Config = config =>
            {
                config.Experience.Levels = [.. Enumerable.Range(1, 20).Select(step => step * 100)];
                edit?.Invoke(config);
            },
            Profile = (profile => profile.UserData.Gold = 0) + options?.Profile,
        });
        game.Run(1);
        game.Windows().HideAllWindow();
        game.Open<RoundEndInterface>();
        game.Run(1);
        return game;
    }

    public static UIModule Windows(this HeadlessGame game) => game.Round.GetUIModule();

    public static T Open<T>(this HeadlessGame game, IWindowArgs? args = null)
        where T : Window => game.Windows().Show<T>(args)!;

    public static int Gold(this HeadlessGame game) => game.Profile.User.Gold;

    /// <summary>Opens the wheel, spins it and takes its prize.</summary>
    public static void SpinAndCollect(this HeadlessGame game)
    {
        var window = game.Open<RouletteWindow>();
        game.Run(3);
        game.Click<RouletteWindow>(WheelTests.Spin);
        game.Click<GoldRewardWindow>(Collect);
        game.WaitUntilClosed(window);
    }

    /// <summary>Waits for the advertisement, skips it, and returns in the first frame after it has gone.</summary>
    public static void SkipAdvertisement(this HeadlessGame game)
    {
        game.RunUntil(() => Scenes.Find<AdPlaceholder>() is not null);
        game.Click(Scenes.Find<AdPlaceholder>()!.SkipButton.SceneObject);
        game.RunUntil(() => Scenes.Find<AdPlaceholder>() is null);
        game.Step();
    }

    public static bool Offers(this Window window, string button) =>
        HeadlessGame.FindButton(window, button) is { } found && HeadlessHost.CanReach(found.SceneObject);

    /// <summary>Presses one button, and then all of the window's in turn, as fast as can be, until it has closed.</summary>
    public static void Hammer<T>(this HeadlessGame game, string first)
        where T : Window
    {
        var window = game.WaitForWindow<T>();
        game.RunUntil(() => window.Offers(first));
        game.Run(1);
        var places = window.SceneObject.GetAllInChildren<Button>()
            .Select(button => HeadlessHost.ScreenPointOf(button.SceneObject)).ToArray();
        game.Click<T>(first);
        for (var click = 0; click < 500 && window.CurrentState != Window.State.Closed; click++)
        {
            game.Click(places[click % places.Length]);
        }

        game.WaitUntilClosed(window, seconds: 0);
        game.Run(1);
    }
}
