using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>
/// Knows which cell a card belongs on and brings it there. The drawn part glides; the other parts jump. A card is drawn in
/// the order of its row, and above all resting cards while it travels.
/// </summary>
public sealed class CellTransformBehaviour(SortingGroup sortingGroup) : ObjectElement
{
    // World units a second.
    private const float MoveSameColumnSpeed = 9.2f;
    private const float MoveAnotherColumnSpeed = 18.4f;
    private const float ReturnSpeed = 18.4f;

    private const float SameColumnTolerance = 0.01f;
    private const int TravelLift = 10;

    private readonly CancellationScope _return = new();
    private CellBehaviour _cell = null!;
    private System.Threading.Tasks.Task? _returnTask;

    public Vector2Int LogicPosition { get; private set; }

    /// <summary>The world position of <see cref="LogicPosition"/>, whether or not the card has arrived.</summary>
    public Vector3 VisualPosition { get; private set; }

    /// <summary>Whether the card is still gliding back after a release.</summary>
    public bool IsReturning => _returnTask is { IsCompleted: false };

    private SceneObject Drawn => _cell.Visual.SceneObject;

    /// <summary>Gives the card another cell, but leaves the drawn part where it is.</summary>
    public void Patch(Vector2Int cellPosition)
    {
        _return.Cancel();
        LogicPosition = cellPosition;
        VisualPosition = _cell.Grid.Converter.ToVisualPosition(cellPosition);
        RestoreZ(0);
        _cell.Miniature.SceneObject.Position = VisualPosition;
        _cell.Tutorial.SceneObject.Position = VisualPosition;
        _cell.Logic.SceneObject.Position = VisualPosition;
    }

    public void SetPosition(Vector2Int cellPosition)
    {
        Patch(cellPosition);
        Drawn.Position = VisualPosition;
    }

    /// <summary>Completes on arrival, or as soon as a later move takes over.</summary>
    public ValueTask MovePosition(Vector2Int cellPosition)
    {
        Patch(cellPosition);
        Stop();
        ToTop();
        var staysInColumn = MathF.Abs(Drawn.Position.X - VisualPosition.X) < SameColumnTolerance;
        return Glide(staysInColumn ? MoveSameColumnSpeed : MoveAnotherColumnSpeed, CancellationToken.None);
    }

    public void ScheduleReturn()
    {
        _returnTask = GlideBack(_return.Renew(WhileEnabled)).AsTask();
        new ValueTask(_returnTask).Forget();
    }

    public void Shake()
    {
        Stop();
        Drawn.Position = VisualPosition;
        ShakeAside(Drawn);
    }

    /// <summary>The shake of a card whose tap is refused: a short swing to either side, back to where it rests.</summary>
    public static void ShakeAside(SceneObject card) => card.PunchPosition(new Vector2(0.1f, 0), 0.6f);

    public void Stop() => Drawn.KillTweens();

    public void ToTop() => RestoreZ(TravelLift);

    public void RestoreZ(int delta) => sortingGroup.Order = LogicPosition.Y + delta;

    public void AsRegular() => sortingGroup.Layer = SortingLayer.Cards.ToDrawLayer();

    /// <summary>Draws the card above the windows.</summary>
    public void AsTutorial() => sortingGroup.Layer = SortingLayer.CardsTutorial.ToDrawLayer();

    protected override void OnObjectCreate()
    {
        _cell = Behaviour.RequireElement<CellBehaviour>();
        AsRegular();
    }

    private async ValueTask GlideBack(CancellationToken token)
    {
        var blocker = _cell.Grid.Blocker;
        blocker.CountReturn(starts: true);
        try
        {
            // If the release was a move, its animation starts within this frame and cancels the glide.
            await Wait.NextFrame(token);
            await Glide(ReturnSpeed, token);
        }
        finally
        {
            blocker.CountReturn(starts: false);
        }
    }

    private async ValueTask Glide(float speed, CancellationToken token)
    {
        await Drawn.MoveTo(VisualPosition, Vector3.Distance(Drawn.Position, VisualPosition) / speed, Ease.InOutSine, token);
        RestoreZ(0);
    }
}
