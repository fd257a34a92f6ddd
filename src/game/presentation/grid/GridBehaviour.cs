using Qel.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>
/// Owns the cards on screen. It decides nothing: the card pipeline creates, moves and destroys them as the rules have ruled.
/// </summary>
public sealed class GridBehaviour(DeadLineBehaviour objectDeadline, SceneObject objectTouchBlock) : Behaviour
{
    private readonly GridStorage _storage = new();
    private RoundFactoryModule _factory = null!;
    private GridInteraction? _interaction;
    private GridDeadLine? _deadLine;

    public GridConverter Converter { get; private set; } = null!;

    public GridMapper Mapper { get; private set; } = null!;

    public GridMiniatures Miniatures { get; private set; } = null!;

    public GridBlocker Blocker { get; private set; } = null!;

    public void Load(RoundContext context)
    {
        _factory = context.RequireModule<RoundFactoryModule>();
        Converter = new GridConverter(context.Config);
        Blocker = new GridBlocker(context, _storage, objectTouchBlock);
        Mapper = new GridMapper(context.Config, _storage);
        _interaction = new GridInteraction(Mapper);
        Miniatures = new GridMiniatures(_storage);
        _deadLine = new GridDeadLine(Mapper, objectDeadline);
    }

    /// <summary>Puts a card on its cell. Its face and its entrance are up to the caller.</summary>
    public async ValueTask<CardBehaviour> CreateCard(ushort cellId, Vector2Int position)
    {
        var card = await _factory.CreateCard().Element<CardBehaviour>();
        card.Setup(cellId);
        card.SceneObject.SetParent(SceneObject);
        card.Transform.SetPosition(position);
        _storage.AddCell(cellId, card);
        return card;
    }

    /// <summary>The cell is gone from every look-up at once; what is awaited is its farewell.</summary>
    public async ValueTask DestroyCell(ushort cellId)
    {
        if (_storage.GetCellBehaviour(cellId) is { } cell)
        {
            _storage.RemoveCell(cellId);
            await _factory.DestroyObject(cell.Behaviour);
        }
    }

    /// <summary>Shrinks all the cards away together.</summary>
    public ValueTask Clear()
    {
        foreach (var card in _storage.CellBehaviours.OfType<CardBehaviour>().ToArray())
        {
            card.CardDestroy.SetDestroyType(BoosterDestroyType.RoundEnd);
            DestroyCell(card.CellId).Forget();
        }

        return Wait.Seconds(CardDestroyBehaviour.RoundEndTime, WhileAlive);
    }

    /// <inheritdoc cref="GridStorage.GetCellBehaviour(ushort)"/>
    public CellBehaviour? GetCellBehaviour(ushort cellId) => _storage.GetCellBehaviour(cellId);

    public CardBehaviour? GetCardBehaviour(ushort cellId) => (CardBehaviour?)_storage.GetCellBehaviour(cellId);

    public CardBehaviour? GetCardBehaviour(Vector2Int position) => (CardBehaviour?)_storage.GetCellBehaviour(position);

    public bool IsExist(ushort cellId) => _storage.IsExist(cellId);

    public bool IsExist(Vector2Int position) => _storage.IsExist(position);

    protected override void Update() => Blocker?.Refresh();

    protected override void OnDestroy()
    {
        _interaction?.Dispose();
        _deadLine?.Dispose();
    }
}
