namespace Qel.Engine;

/// <summary>Supplies the rows of a <see cref="RecyclingList"/>.</summary>
public interface IRecyclingSource
{
    int GetItemCount();

    /// <summary>Makes a row, new or used, show the item at <paramref name="index"/>.</summary>
    void SetCell(SceneObject row, int index);
}

/// <summary>
/// Shows a long list in a vertical <see cref="ScrollView"/> with only as many row objects as fit in the viewport.
/// </summary>
public sealed class RecyclingList(ScrollView view, Func<SceneObject> rowTemplate, float rowHeight, float spacing = 0) : Behaviour
{
    /// <summary>Item i is shown by row i modulo the count, so scrolling refills only the rows that come into view.</summary>
    private readonly List<(SceneObject Row, int Index)> _rows = [];
    private IRecyclingSource? _source;
    private int _count;

    public ScrollView View => view;

    private float Pitch => rowHeight + spacing;

    /// <summary>Reads the source afresh. The scroll position stays, as far as the new length allows.</summary>
    /// <param name="source">Supplies the rows.</param>
    /// <param name="spareRows">Empty room after the last item.</param>
    public void Reload(IRecyclingSource source, int spareRows = 0)
    {
        _source = source;
        _count = source.GetItemCount();
        view.Content.Box.Height = MathF.Max(0, ((_count + spareRows) * Pitch) - spacing);
        Layout.Flush();
        ForgetRows();
        ShowRowsInView();
    }

    /// <summary>Brings the item as close to the middle of the viewport as the ends of the list allow.</summary>
    public void ScrollTo(int index)
    {
        Layout.Flush();
        view.StopMovement();
        view.Offset = new Vector2(0, (index * Pitch) + ((rowHeight - view.Viewport.Box.Height) / 2));
    }

    /// <summary>Negative while the item is cut off at the top, positive at the bottom, and 0 when it is wholly in view.</summary>
    public int SideOf(int index)
    {
        const float tolerance = 0.5f;
        var top = (index * Pitch) - view.Offset.Y;
        return top < -tolerance ? -1 : top + rowHeight > view.Viewport.Box.Height + tolerance ? 1 : 0;
    }

    /// <summary>How far below the viewport's top edge the item's row begins now; negative above it.</summary>
    public float DepthOf(int index) => (index * Pitch) - view.Offset.Y - view.Overscroll.Y;

    protected override void Awake() => view.Scrolled += ShowRowsInView;

    protected internal override void LateUpdate() => ShowRowsInView();

    private void ForgetRows()
    {
        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i] = (_rows[i].Row, -1);
        }
    }

    private void ShowRowsInView()
    {
        if (_source is null)
        {
            return;
        }

        var needed = Math.Min(_count, (int)MathF.Ceiling(view.Viewport.Box.Height / Pitch) + 1);
        while (_rows.Count < needed)
        {
            _rows.Add((rowTemplate().Pinned(Anchor.Top, Anchor.Center).Spawn(view.Content), -1));
            ForgetRows();
        }

        var first = (int)(view.Offset.Y / Pitch);
        for (var index = first; index < first + _rows.Count; index++)
        {
            var (row, shown) = _rows[index % _rows.Count];
            row.SetActive(index < _count);
            if (index < _count && shown != index)
            {
                _rows[index % _rows.Count] = (row, index);
                row.At(0, -(index * Pitch) - (rowHeight / 2));
                _source.SetCell(row, index);
            }
        }
    }
}
