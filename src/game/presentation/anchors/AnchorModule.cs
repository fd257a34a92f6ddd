using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>
/// Knows where flights end while widgets come and go with their windows. It hears only of those enabled after it has loaded.
/// </summary>
public sealed class AnchorModule : IClientContextModule
{
    private readonly Dictionary<AnchorType, List<SceneObject>> _anchors =
        Enum.GetValues<AnchorType>().ToDictionary(type => type, _ => new List<SceneObject>());

    private IClientContext _context = null!;

    public void Initialize(IClientContext context) => _context = context;

    public ValueTask Load()
    {
        _context.Observe<AnchorEnableEvent>(e => _anchors[e.Type].Add(e.Target));
        _context.Observe<AnchorDisableEvent>(e => _anchors[e.Type].Remove(e.Target));
        return ValueTask.CompletedTask;
    }

    /// <summary>Whether a target of that kind is registered, for a caller to whom its absence is no fault.</summary>
    public bool Has(AnchorType anchorType) => _anchors[anchorType].Count > 0;

    /// <summary>The newest target of that kind that is still registered; null, with an error, when there is none.</summary>
    public SceneObject? Get(AnchorType anchorType)
    {
        if (_anchors[anchorType] is [.., var newest])
        {
            return newest;
        }

        Log.Error($"error: no anchor with type {anchorType}");
        return null;
    }
}
