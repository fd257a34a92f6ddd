using Qel.Plenth.Client;

namespace Dak.Mardel.Round.Visual;

/// <summary>A cell's ghost: a second picture of it, drawn above the windows. A plain cell has nothing to show.</summary>
public class CellMiniatureBehaviour : ObjectElement
{
    public virtual void Show()
    {
    }

    public virtual void Hide()
    {
    }

    protected override void OnObjectCreate() => Hide();
}
