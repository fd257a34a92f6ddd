/*
 * Checks how the game configuration is read, how its bounds judge it, and that rounds built from
 * an accepted one can be played. Most tests turn JSON into a GameConfig through Parse, then ask
 * GameConfigBounds about it, editing either the JSON or the parsed object first. The random round
 * test goes further and runs the round rules on each accepted edit. The last test walks the
 * configuration types by reflection, with MemberPaths and ValuePaths calling each other, and
 * compares the paths found with the bounds table.
 */
using System.Reflection;
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Dak.Mardel.Tests.Shell;

public sealed class GameConfigTests
{
    [Fact]
    public void A_member_in_the_file_replaces_its_default_wholly_and_a_missing_one_keeps_it()
    {
        var config = Parse("""
            { "data": {
              "common": { "$type": "common_config", "give_up_timer": 15, "booster_remove_row": { "price": [50] } },
              "daily_quest": { "quests": [{ "type": "complete_level" }] } } }
            """);

        Assert.Equal((15, 5), (config.Common.GiveUpTimer, config.Common.RoundEndGold));
        // Json.NET by default appends to a list that an object already holds, so a price of
        // exactly 50 shows that the default prices were dropped rather than extended.
        Assert.Equal([50], config.Common.BoosterRemoveRow.Price);
        Assert.Equal([100, 200, 400, 600, 1000], config.Common.BoosterRemoveCell.Price);
        Assert.Equal(DailyQuestType.CompleteLevel, config.DailyQuest.Quests[0].Type);
    }

    [Fact]
    public void An_unlisted_grade_gets_the_first_reward_and_an_empty_table_pays_nothing()
    {
        var table = new GameConfig.MaxCardRewardsConfig();
        Assert.Equal((0, 0), (table.GetReward(12).Gold, table.GetReward(12).Exp));

        table.Rewards = [new() { Grade = 10, Gold = 1 }, new() { Grade = 12, Gold = 2 }];
        // Grade 11 lies between the listed 10 and 12 but is not matched to a neighbour: it gets
        // the first entry in the list, with gold 1.
        Assert.Equal((2, 1), (table.GetReward(12).Gold, table.GetReward(11).Gold));
    }

    [Fact]
    public void The_shipped_configuration_keeps_within_the_bounds_of_the_game() =>
        Assert.Null(GameConfigBounds.FindBreach(Parse(Resources.LoadText("Configs/0/game")!)));

    /// <summary>Lists that fill the places a window lays out: each is found at every other length, on its own.</summary>
    [Theory]
    [InlineData("roulette.rewards")]
    [InlineData("roulette.grades")]
    [InlineData("daily_strike.reward")]
    [InlineData("daily_quest.chest_price")]
    [InlineData("daily_quest.chest_reward")]
    public void A_list_with_more_or_fewer_items_than_its_window_has_places_is_found(string list)
    {
        var shipped = JObject.Parse(Resources.LoadText("Configs/0/game")!);
        var places = ((JArray)shipped["data"]!.SelectToken(list)!).Count;
        // The shipped length is taken as the right one, so with 8 places the lengths tried are 0,
        // 1, 7, 9 and 16. A shipped list of one item would fail here, since the count of 1 would
        // then be correct.
        foreach (var count in new[] { 0, 1, places - 1, places + 1, places * 2 })
        {
            var edited = (JObject)shipped.DeepClone();
            var items = (JArray)edited["data"]!.SelectToken(list)!;
            var first = items[0];
            // The first item is read before the array is emptied. Repeating one token works
            // because Json.NET clones a token that already has a parent when it is added again.
            items.ReplaceAll(Enumerable.Repeat(first, count));
            // SingleOrDefault throws on a second result, so this also proves that no other list is
            // reported along with the edited one.
            Assert.Equal(list, GameConfigBounds.UnfilledPlaces(Parse(edited.ToString())).SingleOrDefault()?.Path);
        }

        Assert.Empty(GameConfigBounds.UnfilledPlaces(Parse(shipped.ToString())));
    }

    /// <summary>
    /// Campaign rounds whose opening lines and preset rows are edited at random, as a designer edits them: every round that the
    /// bounds let through opens on a field that play can go on from, one with a drop to make or one that is over. A round
    /// that opened on no card at all had neither: no move to make, and no line to come, since lines come after a move.
    /// </summary>
    [Fact]
    public void Every_round_that_the_bounds_let_through_opens_on_a_field_that_play_goes_on_from()
    {
        var shipped = Resources.LoadText("Configs/0/game")!;
        List<string> faults = [];
        var (accepted, refused) = (0, 0);
        foreach (var seed in Draws.Seeds(300))
        {
            var random = new System.Random(seed);
            // Parsed anew for each seed because the round is edited in place, and edits would
            // otherwise pile up from one seed to the next.
            var config = Parse(shipped);
            var rounds = config.Company.Rounds;
            // The lower bound of 1 leaves the round at index 0 out of the draw.
            var index = random.Next(1, rounds.Count);
            var round = rounds[index];
            // Zero lines are drawn more often than the other counts, 5 times in 12 (1/3 + 2/3 ×
            // 1/8), and the rest run from 1 to 7.
            round.SpawnLines = random.Next(3) == 0 ? 0 : random.Next(8);
            // A third of the draws have no presets. The others have one to three rows of four
            // cells, where a cell is 0 half the time and otherwise 1 to 12.
            round.PresetLines = random.Next(3) == 0
                ? []
                : [.. Enumerable.Range(0, random.Next(1, 4))
                    .Select(_ => Enumerable.Range(0, 4).Select(_ => (byte)(random.Next(2) * random.Next(1, 13))).ToArray())];
            if (GameConfigBounds.FindBreach(config) is not null)
            {
                refused++;
                continue;
            }

            accepted++;
            // The game's random source is static, so it is seeded here to make a reported seed
            // repeatable, and set back to null in the finally block so that no later code inherits
            // it, even after an exception.
            Qel.Random.Instance = new Qel.Random(seed);
            try
            {
                var opening = RoundConfigFactory.CreateFresh(config, round);
                using var rules = new RoundRules(opening);
                rules.Settle();
                // Checked only after Settle, so the field is judged as play would find it. A round
                // that is already over needs no possible drop.
                if (!rules.IsOver && !DropRule.IsAnyDropAllowed(rules.World, opening.Logic.OverHeight))
                {
                    var presets = round.PresetLines is []
                        ? "none"
                        : string.Join(" ", round.PresetLines.Select(row => $"[{string.Join(',', row)}]"));
                    // Faults are gathered instead of asserted at once, so one failure can show up
                    // to ten seeds with their edits and opening piles.
                    faults.Add($"seed {seed}: round {index} with {round.SpawnLines} spawn_lines and presets {presets} opens on "
                        + $"\"{string.Join(" | ", rules.GetPiles().Select(pile => string.Join(' ', pile)))}\"");
                }
            }
            finally
            {
                Qel.Random.Instance = null;
            }
        }

        Assert.True(faults.Count == 0, $"{faults.Count} of {accepted} rounds let through:\n{string.Join('\n', faults.Take(10))}");
        // Guards against an empty pass: if the bounds refused nearly everything, or nothing at
        // all, the fault list could be empty without proving much.
        Assert.True(refused > 0 && accepted > 100, $"{accepted} rounds let through and {refused} refused");
    }

    [Fact]
    public void The_built_in_files_pass_the_checks_of_a_fetched_copy() => Assert.Null(ConfigDetailsGenerator.FindBuiltInFlaw());

    [Fact]
    public void Every_member_of_the_configuration_has_a_bound_and_every_bound_a_member()
    {
        var members = MemberPaths(typeof(GameConfig), "").ToList();
        var bounded = GameConfigBounds.Table.Select(bound => bound.Path).ToList();

        // Except works on sets, so it is run both ways to find a member without a bound and a
        // bound without a member. It would hide a path listed twice, which the Distinct count
        // catches.
        Assert.Empty(members.Except(bounded));
        Assert.Empty(bounded.Except(members));
        Assert.Equal(bounded.Count, bounded.Distinct().Count());
    }

    /// <summary>
    /// Reads JSON through GameConfigStorage rather than deserializing directly, so tests see the
    /// configuration as the storage yields it.
    /// </summary>
    private static GameConfig Parse(string json)
    {
        var storage = new GameConfigStorage();
        storage.Initialize(json, version: 1);
        return storage.GetConfig()!;
    }

    /// <summary>The path of every value in game.json below "data", as the bounds name them.</summary>
    private static IEnumerable<string> MemberPaths(Type record, string prefix)
    {
        // Only public instance members whose JsonProperty attribute gives a name are followed.
        // That attribute can sit on properties and fields but not on methods, which is why the
        // cast to FieldInfo below holds.
        var members = record.GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Select(member => (member, member.GetCustomAttribute<JsonPropertyAttribute>()?.PropertyName))
            .Where(named => named.PropertyName is not null);
        foreach (var (member, name) in members)
        {
            var type = member is PropertyInfo property ? property.PropertyType : ((FieldInfo)member).FieldType;
            foreach (var path in ValuePaths(type, prefix + name))
            {
                yield return path;
            }
        }
    }

    /// <summary>
    /// Reduces a type to the paths of its single values. A List of records at "a" with a member "b"
    /// gives "a[*].b", and a Dictionary adds ".*" whatever its keys. Strings, arrays, enums and
    /// other value types end the path. A record that contained itself would recurse without end.
    /// </summary>
    private static IEnumerable<string> ValuePaths(Type type, string path) => type switch
    {
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(List<>) =>
            ValuePaths(type.GenericTypeArguments[0], path + "[*]"),
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(Dictionary<,>) =>
            ValuePaths(type.GenericTypeArguments[1], path + ".*"),
        { IsClass: true } when type != typeof(string) && !type.IsArray => MemberPaths(type, path + "."),
        _ => [path],
    };
}
