using Qel.Client;

namespace Dak.Mardel;

/// <summary>Credits experience, and tells the level that the stored total amounts to.</summary>
public sealed class LevelModule : IClientContextModule
{
    private IClientContext _context = null!;
    private UserData _user = null!;
    private Ladder _levels = null!;

    /// <summary>1 for a new player.</summary>
    public int Level => LevelIndex + 2;

    /// <summary>The index of the last threshold reached; -1 for a new player.</summary>
    public int LevelIndex => Position.Index;

    public float LevelProgress => Position.Progress;

    /// <summary>
    /// The experience gained within this level (<c>Min</c>) and all that it takes (<c>Max</c>); zeros at the top.
    /// </summary>
    public Range<int> LevelProgressRange => Position is { IsTop: false } position ? new(position.Gained, position.Span) : default;

    private Ladder.Position Position => _levels.Locate(_user.Experience);

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        _user = _context.GetProfile().User;
        _levels = new Ladder(_context.GetGameConfig().Experience.Levels);
        _context.Observe<AddExpEvent>(added => AddExp(added.Exp, added.Delay).Forget());
        return ValueTask.CompletedTask;
    }

    public async ValueTask AddExp(int exp, float delay)
    {
        await Wait.Seconds(delay);
        IncrementExp(exp);
    }

    public void IncrementExp(int exp)
    {
        _user.IncrementExperience(exp);
        new ExpChangedEvent().Launch();
    }
}
