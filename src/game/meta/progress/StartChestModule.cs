using Qel.Client;

namespace Dak.Mardel;

/// <summary>Divides all the stars that the player has ever collected into chests.</summary>
public sealed class StartChestModule : IClientContextModule
{
    private const int ExtraChests = 50;
    private const int DefaultGap = 10;

    private IClientContext _context = null!;
    private UserData _userData = null!;
    private Ladder _chests = null!;

    /// <summary>The stars that the current chest takes.</summary>
    public int StarsMax => Position.Span;

    public int StarsCurrent => Position.Gained;

    public float ChestProgress => Position.Progress;

    /// <summary>The last chest earned; -1 before the first.</summary>
    public int ChestIndex => Position.Index;

    private Ladder.Position Position => _chests.Locate(_userData.Stars);

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        _userData = _context.GetProfile().User;
        _chests = new Ladder(MakeInfinitiveRequirements(_context.GetGameConfig().StarChest.Requirements));
        return ValueTask.CompletedTask;
    }

    public void AddStar(int stars) => _userData.IncrementStars(stars);

    /// <summary>Carries the configured thresholds on at the pace of their last step.</summary>
    public static List<int> MakeInfinitiveRequirements(List<int> configured)
    {
        var last = configured.LastOrDefault();
        var gap = configured.Count < 2 ? DefaultGap : last - configured[^2];
        return [.. configured, .. Enumerable.Range(1, ExtraChests).Select(step => last + (step * gap))];
    }
}
