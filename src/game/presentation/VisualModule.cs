using Qel.Client;
using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>
/// The way to a round's grid, flights and effects. With <c>commit</c> a flight also credits its value: the event goes out at
/// take-off, with the flight time as its delay. Whatever is made here returns itself to its pool when it has played.
/// </summary>
public sealed class VisualModule : IClientContextModule
{
    private RoundContext _context = null!;
    private ScoreModule _scoreModule = null!;
    private RoundFactoryModule _factory = null!;

    public GridBehaviour Grid { get; private set; } = null!;

    public void Initialize(IClientContext context)
    {
        _context = (RoundContext)context;
        _scoreModule = context.RequireModule<ScoreModule>();
        _factory = context.RequireModule<RoundFactoryModule>();
    }

    public ValueTask Load()
    {
        Grid = Scenes.Find<GridBehaviour>()!;
        Log.Assert(Grid is not null, "no grid behaviour found on scene (GridBehaviour)");
        Grid?.Load(_context);
        return ValueTask.CompletedTask;
    }

    public async ValueTask<ScoreBehaviour> CreateScore(Vector2Int position, int score, bool commit)
    {
        var flight = await _factory.CreateScore().Element<ScoreBehaviour>();
        var time = flight.Setup(Grid.Converter.ToVisualPosition(position), score, _scoreModule.MaxTodayPassed);
        if (commit)
        {
            new AddScoreEvent(score, time).Launch();
        }

        return flight;
    }

    public async ValueTask<GoldBehaviour> CreateGold(SceneObject from, int gold, bool commit)
    {
        var flight = await _factory.CreateGold().Element<GoldBehaviour>();
        var time = flight.Setup(from, gold);
        if (commit)
        {
            new AddGoldEvent(gold, time, flight.Landing).Launch();
        }

        return flight;
    }

    /// <returns>The flight time in seconds, for a caller that credits the experience itself.</returns>
    public async ValueTask<float> CreateExp(SceneObject from, int exp, bool commit)
    {
        var time = (await _factory.CreateExp().Element<ExpBehaviour>()).Setup(from);
        if (commit)
        {
            new AddExpEvent(exp, time).Launch();
        }

        return time;
    }

    /// <summary>Always credits the bonus. Without a source it starts in the middle of the field.</summary>
    public async ValueTask CreateBonus(SceneObject? from, BonusType bonus)
    {
        var time = 0f;
        switch (bonus)
        {
            case BonusType.Star:
                time = (await _factory.CreateBonusStar()).Setup(from ?? Grid.SceneObject);
                break;
            case BonusType.RouletteInstant:
                time = (await _factory.CreateBonusRoulette()).SetupAppear(from ?? Grid.SceneObject);
                break;
            case BonusType.RoulettePending:
                time = (await _factory.CreateBonusRoulettePending()).SetupDisappear(from);
                break;
            default:
                Log.Error($"implement bonus resource = {bonus}");
                break;
        }

        new AddBonusEvent(bonus, time).Launch();
    }

    /// <summary>The effect waits for <see cref="GridEffectBehaviour.Animate"/>.</summary>
    public ValueTask<GridEffectBehaviour> CreateEffect(BoosterType boosterType) => _factory.CreateGridEffect(boosterType switch
    {
        BoosterType.UpgradeCard => RoundElementResourceId.BoosterUpgrade,
        BoosterType.RemoveCell => RoundElementResourceId.BoosterRemoveCell,
        BoosterType.RemoveRow => RoundElementResourceId.BoosterRemoveRow,
        _ => RoundElementResourceId.GridEffect,
    }).Element<GridEffectBehaviour>();

    /// <summary>The label waits for <see cref="ComboEffectBehaviour.Setup"/>.</summary>
    public ValueTask<ComboEffectBehaviour> CreateCombo() => _factory.CreateComboEffect().Element<ComboEffectBehaviour>();

    /// <summary>The praise waits for <see cref="ShoutEffectBehaviour.Setup"/>.</summary>
    public ValueTask<ShoutEffectBehaviour> CreateShout() => _factory.CreateShoutEffect().Element<ShoutEffectBehaviour>();

    public ValueTask DestroyEffect(IObjectBehaviour behaviour) => _factory.DestroyObject(behaviour);
}
