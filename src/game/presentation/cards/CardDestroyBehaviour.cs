namespace Dak.Mardel.Round.Visual;

/// <summary>Sees a card off in the way that suits the reason for its going.</summary>
public sealed class CardDestroyBehaviour : CallbackDestroyBehaviour
{
    public const float RoundEndTime = 0.2f;

    private CardVisualBehaviour _visual = null!;
    private BoosterDestroyType _destroyType;

    public void SetDestroyType(BoosterDestroyType type) => _destroyType = type;

    /// <summary>A card swept away at the end of the round is not released: it goes with the round's scene.</summary>
    public override async ValueTask Process(Action? releaseCallback = null)
    {
        switch (_destroyType)
        {
            case BoosterDestroyType.Undefined or BoosterDestroyType.Merge or BoosterDestroyType.Common
                or BoosterDestroyType.ClearForce or BoosterDestroyType.System:
                _visual.SceneObject.SetScale(0);
                releaseCallback?.Invoke();
                break;
            case BoosterDestroyType.Clear or BoosterDestroyType.BoosterRemoveRow or BoosterDestroyType.BoosterRemoveCell
                or BoosterDestroyType.BoosterLastChance:
                await _visual.Burn(releaseCallback);
                break;
            case BoosterDestroyType.RoundEnd:
                await _visual.SceneObject.ScaleTo(0, RoundEndTime);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_destroyType), _destroyType, null);
        }
    }

    protected override void OnObjectCreate() => _visual = Behaviour.RequireElement<CardVisualBehaviour>();
}
