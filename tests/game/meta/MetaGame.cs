using System.IO;
using Newtonsoft.Json.Linq;

namespace Dak.Mardel.Tests.Meta;

/// <summary>What the tests of the global modules ask of a running game.</summary>
internal static class MetaGame
{
    /// <summary>Enough for the longest chain of local answers: the sign-in, then a fetch of both boards.</summary>
    private const int AnswerFrames = 20;

    /// <summary>
    /// Starts past the tutorial, on a game whose levels are 100 experience apart, and lets the services answer.
    /// </summary>
    public static HeadlessGame Start(GameOptions? options = null, int level = 1)
    {
        options ??= new GameOptions();
        var game = HeadlessGame.Start(options with
        {
            Config = config =>
            {
                config.Experience.Levels = [.. Enumerable.Range(1, 20).Select(step => step * 100)];
                options.Config?.Invoke(config);
            },
            Profile = profile =>
            {
                profile.UserData.CompanyRound = 0;
                profile.UserData.Experience = (level - 1) * 100;
                options.Profile?.Invoke(profile);
            },
        });
        return game.Settle();
    }

    public static T Module<T>(this HeadlessGame game)
        where T : class => game.Global.GetGlobalModule<T>();

    public static HeadlessGame Settle(this HeadlessGame game)
    {
        game.Step(AnswerFrames);
        return game;
    }

    /// <summary>Jumps the clock without playing the frames between, then lets the services answer.</summary>
    public static void Skip(this HeadlessGame game, double seconds)
    {
        game.Time.Advance(TimeSpan.FromSeconds(seconds));
        game.Settle();
    }

    public static List<JObject> Journal(this HeadlessGame game, string eventName) =>
    [
        .. File.ReadLines(Path.Combine(game.Folder, "services", "analytics.jsonl"))
            .Select(JObject.Parse).Where(line => (string?)line["name"] == eventName),
    ];
}
