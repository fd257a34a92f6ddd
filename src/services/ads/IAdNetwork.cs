namespace Qel.Services;

/// <summary>
/// A source of full-screen advertisements. Every call is answered through the listener, and never inside the call: a listener
/// may ask for a new load from within the report of a failed one.
/// </summary>
public interface IAdNetwork
{
    void Initialize(string gameId, bool testMode, IAdListener listener);

    void Load(string placementId, IAdListener listener);

    /// <summary>Uses up the loaded advertisement, and reports exactly one outcome.</summary>
    void Show(string placementId, IAdListener listener);
}
