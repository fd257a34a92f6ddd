using Qel.Client;
using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>The tutorial's finger over a card. It steps aside while the card is being dragged.</summary>
public sealed class CellTutorialBehaviour(SceneObject root) : ObjectElement
{
    private const float ReturnDelay = 0.3f;

    private readonly EventSubscriptions _subscriptions = new();
    private readonly CancellationScope _pendingShow = new();
    private CellBehaviour _cell = null!;
    private bool _isFingerEnabled;

    public bool IsFingerShown => root.IsActive;

    /// <summary>The finger appears on the next frame, mirrored with <paramref name="isFlip"/>.</summary>
    public void ShowFinger(bool isFlip)
    {
        _isFingerEnabled = true;
        root.Scale = new Vector2(isFlip ? -1 : 1, 1);
        ShowAfter(0).Forget();
    }

    /// <summary>The finger throbs once, to call the eye back to its card after a tap that went elsewhere.</summary>
    public void Beckon()
    {
        if (root.Children.FirstOrDefault() is { } hand)
        {
            hand.KillTweens();
            hand.Scale = Vector2.One;
            hand.PunchScale(0.3f, 0.5f, vibrato: 4);
        }
    }

    public void HideFinger()
    {
        _isFingerEnabled = false;
        root.SetActive(false);
    }

    protected override void OnObjectCreate()
    {
        HideFinger();
        _cell = Behaviour.RequireElement<CellBehaviour>();
        _subscriptions.Observe<DragCommitEvent>(OnDragCommit).Observe<ReleaseCommitEvent>(OnReleaseCommit);
    }

    protected override void OnObjectDestroy() => _subscriptions.Dispose();

    protected override void OnDestroy() => _subscriptions.Dispose();

    private void OnDragCommit(DragCommitEvent e)
    {
        if (e.IsAffected(_cell.CellId))
        {
            root.SetActive(false);
        }
    }

    private void OnReleaseCommit(ReleaseCommitEvent e)
    {
        if (e.IsAffected(_cell.CellId))
        {
            ShowAfter(ReturnDelay).Forget();
        }
    }

    private async ValueTask ShowAfter(float delay)
    {
        await Wait.Seconds(delay, _pendingShow.Renew(WhileEnabled));
        root.SetActive(_isFingerEnabled);
    }
}
