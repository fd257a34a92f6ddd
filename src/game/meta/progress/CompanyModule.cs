using Qel.Client;

namespace Dak.Mardel;

/// <summary>The player's way through the campaign, whose last round repeats for ever.</summary>
public sealed class CompanyModule : IClientContextModule
{
    private IClientContext _context = null!;
    private UserData _user = null!;

    private List<GameConfig.RoundConfig> Rounds => _context.GetGameConfig().Company.Rounds;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        _user = _context.GetProfile().User;
        _context.Observe<RoundCompleteEvent>(OnRoundComplete);
        return ValueTask.CompletedTask;
    }

    public int GetNextRoundIndex()
    {
        var (rounds, completed) = (Rounds, _user.CompanyRound);
        Log.Assert(rounds.Count > 0, "no rounds in company config");
        if (completed < 0)
        {
            return 0;
        }

        // A campaign fetched shorter than the one played, or a profile of a version with more rounds, may put the rounds
        // completed past the end: that player is through the campaign, so the last round repeats, as it does for one who
        // finished it here. The first round, the tutorial, would never move the campaign on again.
        return completed < rounds.Count - 1 ? completed + 1 : rounds.Count - 1;
    }

    /// <summary>An index outside the campaign is logged and gives the first round.</summary>
    public GameConfig.RoundConfig GetRoundConfig(int index)
    {
        if (index >= 0 && index < Rounds.Count)
        {
            return Rounds[index];
        }

        Log.Error($"error: round index = {index} is incorrect");
        return Rounds[0];
    }

    private void OnRoundComplete(RoundCompleteEvent complete)
    {
        var index = _context.GetRoundContext().Config.Goal.RoundIndex;
        if (index >= 0 && index > _user.CompanyRound)
        {
            _user.SetCompanyRound(index);
        }
    }
}
