using Dak.Mardel.Round;
using Dak.Mardel.Round.UI;
using Qel.Client;
using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Tests.Round;

/// <summary>What the tests of a round's course ask of a running game.</summary>
internal static class RoundPlay
{
    /// <summary>The first round after the tutorial. Its goal is grade 7, and it starts with its star.</summary>
    public const int FirstGoalRound = 1;

    /// <summary>No move from here merges, so the line that follows overfills a pile.</summary>
    public const string DoomedField = "8 7 6 5 4 3 2 | 7 6 5 4 3 2 1 | 9 8 7 6 5 4 3 | 5 4";

    public static IEnumerable<string> Faults(this HeadlessGame game) => game.Errors;

    /// <summary>Options for a player of that level, in a game whose levels are 1000 experience apart.</summary>
    public static GameOptions AtLevel(int level, Action<Profile>? edit = null) => new()
    {
        Config = config => config.Experience.Levels = [.. Enumerable.Range(1, 20).Select(step => step * 1000)],
        Profile = (profile => profile.UserData.Experience = (level - 1) * 1000) + edit,
    };

    public static T RoundModule<T>(this HeadlessGame game)
        where T : class => game.Round.RequireModule<T>();

    /// <summary>The names of the events sent to analytics that start like that, oldest first.</summary>
    public static IEnumerable<string> Reported(this HeadlessGame game, string prefix) =>
        System.IO.File.ReadLines(System.IO.Path.Combine(game.Folder, "services", "analytics.jsonl"))
            .Select(Newtonsoft.Json.Linq.JObject.Parse)
            .Where(line => (string?)line["sink"] == "usage")
            .Select(line => (string)line["name"]!)
            .Where(name => name.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Taps the middle of the screen until the window has gone.</summary>
    public static void TapAway<T>(this HeadlessGame game)
        where T : Window
    {
        var window = game.WaitForWindow<T>();
        game.Run(2.5);
        game.Click((Vector2)Screen.Size / 2);
        game.WaitUntilClosed(window);
    }

    /// <summary>
    /// Plays on to the next round, giving each window its first answer, which is the one without an advertisement.
    /// </summary>
    /// <param name="stop">Checked on every frame; ends the play early.</param>
    /// <returns>The windows that opened on the way, in order.</returns>
    public static List<Type> PassWindows(this HeadlessGame game, Func<bool>? stop = null)
    {
        var round = game.Round;
        List<Type> seen = [];
        List<Window> open = [];
        game.RunUntil(Answer, seconds: 120, "the next round");
        return seen;

        bool Answer()
        {
            if (stop?.Invoke() == true || game.Round != round)
            {
                return stop?.Invoke() == true || game.IsSettled;
            }

            var now = game.OpenWindows.Where(window => window.ItemType != Window.WindowItemType.Widget).ToList();
            seen.AddRange(now.Except(open).Select(window => window.GetType()));
            open = now;
            var button = now.Find(window => window.UIModule.LastInStack(window)) switch
            {
                GameOverWindow offer => HeadlessGame.FindButton(offer, "[ui_window_game_over_skip]"),
                var window => window?.SceneObject.GetInChildren<Button>(),
            };
            if (button is { Interactable: true } && HeadlessHost.CanReach(button.SceneObject))
            {
                game.Click(button.SceneObject);
            }

            return false;
        }
    }
}
