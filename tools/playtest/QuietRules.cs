using Qel;

namespace Playtest;

/// <summary>Until it is disposed, the rules deal from a seed and do not log each moved card.</summary>
internal sealed class QuietRules : IDisposable
{
    private readonly Qel.Random _random = Qel.Random.Instance;
    private readonly bool _usedCustomLog = Log.UseCustomLog;

    public QuietRules(int seed)
    {
        (Qel.Random.Instance, Log.UseCustomLog) = (new Qel.Random(seed), true);
        Log.OnCustomLogInfo += Discard;
    }

    public void Dispose()
    {
        Log.OnCustomLogInfo -= Discard;
        (Qel.Random.Instance, Log.UseCustomLog) = (_random, _usedCustomLog);
    }

    private static void Discard(string line)
    {
    }
}
