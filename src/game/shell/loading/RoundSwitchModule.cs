using Qel.Client;

namespace Dak.Mardel.Loading;

/// <summary>Leaves the loading context for the first round, which resumes the saved one if there is any.</summary>
public sealed class RoundSwitchModule : IClientContextModule
{
    private IClientContext _context = null!;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        _context.GetGlobalContext().LoadRound(reset: false);
        return ValueTask.CompletedTask;
    }
}
