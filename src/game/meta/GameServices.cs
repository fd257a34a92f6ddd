using Dak.Mardel.UI;
using Qel.Services;

namespace Dak.Mardel;

/// <summary>The outside world of this run: the local services, unless the host puts others here before the game boots.</summary>
public static class GameServices
{
    private static ServiceSet? _current;

    static GameServices() => StaticState.OnReset(() => _current = null);

    public static ServiceSet Current
    {
        get => _current ??= ServiceSet.Local(AdPlaceholder.Play, Config.Encryption);
        set => _current = value;
    }
}
