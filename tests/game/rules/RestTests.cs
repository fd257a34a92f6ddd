using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;
using Qel.Ecs;

namespace Dak.Mardel.Tests.Rules;

/// <summary>
/// The rules leave out the systems in a frame that cannot change anything. Each test plays the same round twice, once on
/// <see cref="RoundRules"/> and once on the bare systems run in every frame, and the two must agree frame by frame.
/// </summary>
public sealed class RestTests : RulesFixture
{
    private static readonly BoosterType[] Boosters = Enum.GetValues<BoosterType>();

    private Twin? _twin;

    /// <summary>Made once the round is configured, since both worlds place their first cards as they are made.</summary>
    private Twin Both => _twin ??= new Twin(Config, Rules, Steps);

    /// <summary>The kinds of change from outside that must wake the rules from rest.</summary>

    /// <summary>The kinds of change from outside that must wake the rules from rest.</summary>
    public static TheoryData<string> Changes =>
    [
        "move", "last chance", "remove row", "remove cell", "upgrade card", "clear", "spawn line", "spawn", "copy",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_at_rest_is_carried_out_as_in_a_round_that_never_rests(string change)
    {
        PlayRandomly();
        Both.Frames(count: 10);
        using var source = new RoundRules(Config);
        Qel.Random.Instance = new Qel.Random(9);
        source.Settle();

        // A request the copy brings with it.
        source.Move(new Vector2Int(1, 0), toColumn: 2);
        Both.Change(world =>
        {
            var (piles, cells) = (world.GetPiles(), world.GetGridComponent());
            var top = new Vector2Int(0, piles[0].Length - 1);
            Action act = change switch
            {
                "move" => () => world.CreateControlMove(cells[top], new Vector2Int(1, 0)),
                "last chance" => () => world.CreateControlBooster(BoosterType.LastChance, default),
                "remove row" => () => world.CreateControlBooster(BoosterType.RemoveRow, top with { X = 1 }),
                "remove cell" => () => world.CreateControlBooster(BoosterType.RemoveCell, top),
                "upgrade card" => () => world.CreateControlBooster(BoosterType.UpgradeCard, top),
                "clear" => () => world.CreateControlClear(force: false),
                "spawn line" => () => world.CreateControlSpawnLine(mask: null, line: 0),
                "spawn" => () => world.CreateControlSpawn([3, 1, 3, 5]),
                "copy" => () => world.Set(source.World),
                _ => throw new ArgumentOutOfRangeException(nameof(change)),
            };
            act();
        });

        var changed = Both.Frames(count: 10);

        Assert.Contains(changed, frame => frame.Count > 0);
        Assert.Empty(Logged.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Random_play_with_pauses_between_its_moves_goes_as_in_a_round_that_never_rests(int seed)
    {
        seed = Draws.Of(seed);
        PlayRandomly();
        var player = new System.Random(seed);
        var isMoveWaiting = false;
        for (var turn = 0; turn < 150; turn++)
        {
            var (column, roll, booster) = (player.Next(4), player.Next(5), Boosters[player.Next(Boosters.Length)]);
            var (row, to) = (player.Next(8), player.Next(4));

            // A pointer plays one press or release a frame and the rules run once a frame, so no player asks for a second move
            // before the frame that carries out the first: the rules hold a move behind one onto its own pile for the next
            // frame, after the boosters of this one, which may have taken its card. Boosters still wait beside a move.
            var isMove = roll != 0 && Rules.World.GetPiles()[column].Length > 0;
            if (isMove && isMoveWaiting)
            {
                Both.Frames(count: 1);
            }

            Both.Change(world =>
            {
                if (roll == 0)
                {
                    world.CreateControlBooster(booster, new Vector2Int(column, row % 3));
                }
                else if (world.GetPiles()[column].Length is > 0 and var height)
                {
                    world.CreateControlMove(world.GetGridComponent()[new Vector2Int(column, row % height)], new(to, 0));
                }
            });
            var frames = player.Next(5);
            isMoveWaiting = (isMoveWaiting || isMove) && frames == 0;
            Both.Frames(count: frames);
        }

        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void The_marker_of_a_line_that_brings_no_pair_runs_out_at_rest()
    {
        // The new line of nines leaves a turn and no pair: the frame after it has nothing to do but drop the line's marker.
        Config.Init.PresetLines = [[1, 2, 3, 4]];
        Both.Frames(count: 3);
        Both.Change(world => world.CreateControlSpawnLine(mask: null, line: 0));

        Assert.Equal(
            ["1 to 0:1, 2 to 1:1, 3 to 2:1, 4 to 3:1", "new 9 at 0:0, new 9 at 1:0, new 9 at 2:0, new 9 at 3:0"],
            Both.Frames(count: 4).SelectMany(frame => frame));
        Both.Change(world => world.CreateControlMove(world.GetGridComponent()[new Vector2Int(0, 1)], new Vector2Int(1, 0)));
        Both.Frames(count: 3);
    }

    /// <summary>Low grades and a low top grade, for random play that meets every rule.</summary>
    private void PlayRandomly()
    {
        Config.Spawn.MaxGrade = 6;
        Config.Spawn.Ranges = new() { [1] = Evenly(1, 2, 3), [6] = Evenly(2, 3, 4, 5) };
        Config.Init.SpawnLines = 2;
        Config.Bonus.SpawnStar = Config.Bonus.SpawnRoulette = true;
    }

    /// <summary>The round under test beside one of the same configuration whose systems run in every frame.</summary>
    private sealed class Twin
    {
        private readonly RoundRules _rules;
        private readonly StepRecorder _steps;
        private readonly EcsSystems _always;
        private readonly StepRecorder _alwaysSteps = new();
        private readonly Qel.Random _random = new(5);
        private readonly Qel.Random _alwaysRandom = new(5);

        public Twin(RoundConfig config, RoundRules rules, StepRecorder steps)
        {
            (_rules, _steps) = (rules, steps);
            _always = new EcsSystems(new EcsWorld());
            _always.SetShared(config);
            _always.SetShared<IStepSink>(_alwaysSteps);
            SystemInitializer.Initialize(_always);
        }

        /// <summary>The same change to both worlds, seen by the next frame.</summary>
        public void Change(Action<EcsWorld> change)
        {
            change(_rules.World);
            change(_always.GetWorld());
        }

        /// <summary>Runs both, frame by frame, and gives what each frame showed.</summary>
        public List<List<string>> Frames(int count)
        {
            var shown = new List<List<string>>();
            for (var frame = 0; frame < count; frame++)
            {
                Qel.Random.Instance = _random;
                _rules.RunFrame();
                Qel.Random.Instance = _alwaysRandom;
                _always.Run();

                Assert.Equal(_alwaysSteps.Frame, _steps.Frame);
                Assert.Equal(_always.GetWorld().ToFullString(), _rules.World.ToFullString());
                shown.Add([.. _steps.Frame]);
            }

            return shown;
        }
    }
}
