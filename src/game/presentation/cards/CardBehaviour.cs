namespace Dak.Mardel.Round.Visual;

/// <summary>A cell that has a grade, and can be dragged, merged and burnt.</summary>
public sealed class CardBehaviour : CellBehaviour
{
    public CardDragBehaviour CardDrag { get; private set; } = null!;

    public CardDestroyBehaviour CardDestroy { get; private set; } = null!;

    /// <summary>The grade on show, which trails the rules' while a move is being animated.</summary>
    public byte Grade => CardVisual.Grade;

    public CardVisualBehaviour CardVisual => (CardVisualBehaviour)Visual;

    public CardMiniatureBehaviour CardMiniature => (CardMiniatureBehaviour)Miniature;

    protected override void OnObjectCreate()
    {
        base.OnObjectCreate();
        CardDrag = ExpectElement<CardDragBehaviour>("create drag behaviour in card (CardDragBehaviour)");
        CardDestroy = ExpectElement<CardDestroyBehaviour>("create destroy behaviour in card (CardDestroy)");
    }
}
