using static Qel.Toolbox.Client.UI.IndentAreaUtils;

namespace Qel.Toolbox.Client.UI;

/// <summary>Pulls in the box's edge on the anchored side, or both edges when the side is undefined.</summary>
public sealed class IndentAreaOffset(AnchoredSide anchoredSide) : IndentAreaBase(anchoredSide)
{
    private Vector2 _baseOffsetMin;
    private Vector2 _baseOffsetMax;

    protected override void Start()
    {
        (_baseOffsetMin, _baseOffsetMax) = (SceneObject.Box.OffsetMin, SceneObject.Box.OffsetMax);
        base.Start();
    }

    protected override void UpdateOffsets()
    {
        var (left, right) = GetIndentAreaOffset();
        SceneObject.Box.OffsetMin = _baseOffsetMin + new Vector2(AnchoredSide == AnchoredSide.Right ? 0 : left, 0);
        SceneObject.Box.OffsetMax = _baseOffsetMax + new Vector2(AnchoredSide == AnchoredSide.Left ? 0 : right, 0);
    }
}
