using Dak.Mardel.Round.UI;
using Dak.Mardel.UI;
using Playtest;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests;

/// <summary>A player past the tutorial, and their way through the hub by the pointer.</summary>
internal static class Hub
{
    public const string Quests = "[ui_window_new_game_quests]";
    public const string Achievements = "[ui_window_new_game_achievements]";
    public const string Leaderboard = "[ui_window_new_game_leaderboard]";
    public const string Field = "7 2 | 5 2 | 1 | 4";
    public const int Gold = 500;

    /// <summary>Resumes an unfinished round and opens the hub over it.</summary>
    public static HeadlessGame Start(
        Action<Profile>? edit = null, GameOptions? options = null, string field = Field, int score = 100) =>
        HeadlessGame.Resume(
            field,
            (options ?? new GameOptions()) with
            {
                Profile = profile =>
                {
                    (profile.UserData.Name, profile.UserData.Gold, profile.UserData.Experience) = ("Marigold", Gold, 850);
                    edit?.Invoke(profile);
                },
            },
            score).OpenHub();

    public static HeadlessGame OpenHub(this HeadlessGame game)
    {
        game.Click<RoundInterface>("menu");
        game.WaitForWindow<NewGameWindow>();
        return game;
    }

    /// <summary>Presses a button of the hub and waits for the window that it leads to.</summary>
    public static T Open<T>(this HeadlessGame game, string button)
        where T : Window
    {
        game.Click<NewGameWindow>(button);
        return game.WaitForWindow<T>();
    }

    /// <summary>Presses a button that closes its window, and waits for that.</summary>
    public static void Dismiss<T>(this HeadlessGame game, string button = "close")
        where T : Window => game.WaitUntilClosed(game.Click<T>(button));

    public static string[] Texts(this SceneObject branch) =>
        [.. branch.GetAllInChildren<Label>().Select(label => label.Text).Where(text => text.Length > 0)];

    public static string[] Texts(this Component component) => component.SceneObject.Texts();

    /// <summary>Waits until the close button can be pressed, and closes the window by the key or by the button.</summary>
    public static void Close(this HeadlessGame game, Window window, bool byKey)
    {
        var close = window.SceneObject.SelfAndDescendants(includeInactive: false)
            .First(node => node.Name is "close" or "exit").GetInChildren<Button>()!;
        game.RunUntil(() => HeadlessHost.CanReach(close.SceneObject));
        if (byKey)
        {
            game.PressKey(Key.Escape);
        }
        else
        {
            game.Click(close.SceneObject);
        }

        game.WaitUntilClosed(window);
    }
}
