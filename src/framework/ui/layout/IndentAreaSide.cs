/*
 * Shifts the box sideways by the unsafe margin, counted from its starting position so that
 * repeated screen turns do not add up.
 */
using static Qel.Toolbox.Client.UI.IndentAreaUtils;

namespace Qel.Toolbox.Client.UI;

/// <summary>Moves the whole box away from the anchored side.</summary>
public sealed class IndentAreaSide(AnchoredSide anchoredSide) : IndentAreaBase(anchoredSide)
{
    private Vector2 _baseAnchored;

    protected override void Start()
    {
        // Saved before base.Start(), which runs UpdateOffsets at once and so reads it.
        _baseAnchored = SceneObject.Box.AnchoredPosition;
        base.Start();
    }

    protected override void UpdateOffsets()
    {
        var (left, right) = GetIndentAreaOffset();
        SceneObject.Box.AnchoredPosition = _baseAnchored + new Vector2(AnchoredSide == AnchoredSide.Right ? right : left, 0);
    }
}
