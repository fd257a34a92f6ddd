/*
 * Gives each rules test a configuration, a log recorder, a step recorder and rules that are made
 * on first use. A test changes Config, then calls Start or reads Rules, and from then on Move and
 * Use each make one request and run one frame. Steps.Frame then holds what that frame showed.
 */
using Dak.Mardel.Round;
using Dak.Mardel.Round.Logic;
using Playtest;

namespace Dak.Mardel.Tests.Rules;

/// <summary>A round on the rules alone. A field is written pile by pile, each from its base: "3 2 | 5 | | 4".</summary>
public abstract class RulesFixture : IDisposable
{
    private RoundRules? _rules;

    protected RulesFixture() => Qel.Random.Instance = new Qel.Random(1);

    /// <summary>No initial lines and no bonuses; a new line is all nines.</summary>
    protected RoundConfig Config { get; } = new()
    {
        Bonus = { SpawnStar = false },
        Init = { SpawnLines = 0 },
        Spawn = { MaxGrade = 20, Ranges = new() { [1] = Evenly(9) } },
    };

    protected LogRecorder Logged { get; } = new();

    /// <summary>
    /// Made on first use, because the rules place their first cards as they are made and later
    /// changes to those settings would come too late.
    /// </summary>
    protected RoundRules Rules => _rules ??= new RoundRules(Config, Steps);

    protected string Field => Describe(Rules.GetPiles());

    private protected StepRecorder Steps { get; } = new();

    public void Dispose()
    {
        Logged.Dispose();
        // The generator is static and would otherwise outlive the test.
        Qel.Random.Instance = null;
        GC.SuppressFinalize(this);
    }

    protected static List<RangeItem> Evenly(params byte[] grades) =>
        [.. grades.Select(grade => new RangeItem { Weight = 1, Grade = grade })];

    /// <summary>
    /// An empty pile leaves two spaces between its bars, which become one: piles of 1, nothing and
    /// 4 read "1 | | 4".
    /// </summary>
    protected static string Describe(IEnumerable<IEnumerable<byte>> piles) =>
        string.Join(" | ", piles.Select(pile => string.Join(' ', pile))).Replace("  ", " ").Trim();

    /// <summary>Lays out a field and runs the frame that publishes it.</summary>
    protected void Start(string field)
    {
        var piles = field.Split('|').Select(pile => pile.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        for (var row = 0; row < piles.Max(pile => pile.Length); row++)
        {
            Config.Init.PresetLines!.Add([.. piles.Select(pile => byte.Parse(pile.ElementAtOrDefault(row) ?? "0"))]);
        }

        Rules.RunFrame();
    }

    protected void Move(int column, int row, int to)
    {
        Rules.Move(new Vector2Int(column, row), to);
        Rules.RunFrame();
    }

    protected void Use(BoosterType booster, int column = 0, int row = 0)
    {
        Rules.UseBooster(booster, new Vector2Int(column, row));
        Rules.RunFrame();
    }

    /// <summary>
    /// Called without arguments, it asserts that the frame showed no steps.
    /// </summary>
    protected void AssertShown(params string[] iterations) => Assert.Equal(iterations, Steps.Frame);
}
