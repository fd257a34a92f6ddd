using Dak.Mardel;
using Qel.Client;

namespace Playtest;

/// <summary>
/// Adds up the gold that the game announces as earned and as spent, across restarts, and holds it against what the data
/// folder keeps, on top of what it held at the first start: none in an empty folder, or what an earlier run left. The two must
/// always agree.
/// </summary>
public sealed class GoldLedger : IDisposable
{
    private readonly EventSubscriptions _events = new();

    /// <summary>The gold in the data folder before the first start.</summary>
    public long Opening { get; init; }

    public int Earned { get; private set; }

    public int Spent { get; private set; }

    public long Balance => Opening + Earned - Spent;

    /// <summary>For <see cref="GameOptions.BeforeBoot"/>: a restart starts with no subscriber.</summary>
    public void Subscribe()
    {
        _events.Dispose();
        _events.Observe<AddGoldEvent>(added => Earned += added.Gold).Observe<GoldSpentEvent>(spent => Spent += spent.Gold);
    }

    /// <param name="stored">The gold in the profile, on disk or as a start loaded it.</param>
    /// <returns>Null while the books balance.</returns>
    public string? Fault(long stored, string where) => stored == Balance
        ? null
        : $"{where} the profile holds {stored} gold, but {Earned} were earned and {Spent} spent"
            + (Opening != 0 ? $" on top of the {Opening} it started with" : "");

    public void Dispose() => _events.Dispose();
}
