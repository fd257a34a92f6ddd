using Newtonsoft.Json;
using Qel.Client;

namespace Dak.Mardel;

/// <summary>The bots of one board: those stored for the configured version, or else a new set, which is then stored.</summary>
public sealed class LeaderboardGenerator(IClientContext context)
{
    public const string PrefsKeyBots = "_leaderboard_bots_data";
    public const string PrefsKeyVersion = "_leaderboard_bots_version";

    private readonly GameConfig.LeaderboardBotsConfig _config = context.GetGameConfig().LeaderboardBots;
    private List<LeaderboardRecord> _bots = [];

    /// <summary>Stays 0 when generating fails, so that the next load tries again.</summary>
    private int _version;

    /// <summary>Forgets the stored bots. The next load makes new ones and flushes the preferences.</summary>
    public static void Reset(LeaderboardType type) => Store(type, "", version: 0);

    /// <summary>The scores of a new set of bots, band by band.</summary>
    public static IEnumerable<int> DrawScores(IEnumerable<GameConfig.LeaderboardBotsConfigGrade> bands)
    {
        foreach (var band in bands)
        {
            for (var i = 0; i < band.Count; i++)
            {
                yield return Chance.Range(band.Min, band.Max);
            }

            // One runaway above each band keeps the board from looking evenly spaced.
            yield return band.Max + (int)Chance.Range(band.Max, 0.1f * band.Max);
        }
    }

    /// <returns>The bots, highest score first.</returns>
    public List<LeaderboardRecord> Load(LeaderboardType type)
    {
        if (!LoadBoats(type))
        {
            GenerateBots(type);
            SaveBots(type);
        }

        _bots.Sort(LeaderboardRecord.HighestFirst);
        return _bots;
    }

    private static void Store(LeaderboardType type, string json, int version)
    {
        Preferences.SetString(PrefsKeyBots + type.GetDescription(), json);
        Preferences.SetInt(PrefsKeyVersion + type.GetDescription(), version);
    }

    private bool LoadBoats(LeaderboardType type)
    {
        var json = Preferences.GetString(PrefsKeyBots + type.GetDescription());
        if (json.Length == 0 || Preferences.GetInt(PrefsKeyVersion + type.GetDescription()) != _config.Version)
        {
            return false;
        }

        try
        {
            var bots = JsonConvert.DeserializeObject<List<LeaderboardRecord>>(json)?.FindAll(bot => bot is not null) ?? [];
            var highest = 2L * BandsOf(type).Select(band => band.Max).DefaultIfEmpty().Max();
            if (bots.Find(bot => !IsDrawn(bot, long.MaxValue)) is { } odd)
            {
                Log.Error(Redrawn(odd));
                return false;
            }

            // A bot that only stands above the bands may have been drawn from higher ones: a configuration that lowers them
            // and keeps its version finds every bot of the set before it there, and that is no damage.
            if (bots.Find(bot => !IsDrawn(bot, highest)) is { } high)
            {
                Log.Warning(Redrawn(high));
                return false;
            }

            _bots = bots;
            return _bots.Count > 0;
        }
        catch (JsonException exception)
        {
            Log.Error($"load boats failed {exception.Message}");
            return false;
        }
    }

    private void GenerateBots(LeaderboardType type)
    {
        try
        {
            var bands = BandsOf(type);
            if (Resources.LoadText(Config.BotNamesPath) is not { } text)
            {
                Log.Error("cant load bot names");
                return;
            }

            var names = text.Split('\n').ToList();
            foreach (var score in DrawScores(bands))
            {
                AddBot(score, names);
            }

            _version = _config.Version;
        }
        catch (Exception exception)
        {
            Log.Error($"failed to generate bots {exception.Message}");
        }
    }

    /// <summary>
    /// Whether drawing could have made the record: a bot with a name and a score from 0 to the highest that a band gives,
    /// twice its top for the runaway above it. Stored bots are shown as they are, so one far above the bands or a second hero
    /// would stand on the board for good.
    /// </summary>
    private static bool IsDrawn(LeaderboardRecord bot, long highest) =>
        bot is { IsBot: true, IsHero: false, Score: >= 0 } && bot.Score <= highest && !string.IsNullOrEmpty(bot.Name);

    private static string Redrawn(LeaderboardRecord bot) =>
        $"load boats :: {bot.Name} with {bot.Score} is no bot that is drawn, so new ones are";

    private List<GameConfig.LeaderboardBotsConfigGrade> BandsOf(LeaderboardType type) => type switch
    {
        LeaderboardType.Today => _config.GradesToday,
        LeaderboardType.History => _config.GradesHistory,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    private void AddBot(int score, List<string> unusedNames)
    {
        if (unusedNames.Count > 0)
        {
            var index = Chance.Range(0, unusedNames.Count);
            _bots.Add(LeaderboardRecord.CreateBot(score, unusedNames[index]));
            unusedNames.RemoveAt(index);
        }
    }

    private void SaveBots(LeaderboardType type)
    {
        try
        {
            Store(type, JsonConvert.SerializeObject(_bots), _version);
            Preferences.Save();
        }
        catch (Exception)
        {
            Log.Error("save bots failed");
        }
    }
}
