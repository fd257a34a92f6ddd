namespace Qel.Toolbox.Client.UI.Manager;

/// <summary>An opened window with the arguments it is shown with again when it returns to the top.</summary>
public sealed class WindowStackItem(Window window, IWindowArgs? args)
{
    public Window Window => window;

    public IWindowArgs? Args { get; set; } = args;
}

/// <summary>The opened windows and popups, highest priority value at the bottom, equal ones in the order they came.</summary>
public sealed class WindowStack
{
    private readonly List<WindowStackItem> _openedWindows = [];

    public int Count => _openedWindows.Count;

    /// <returns>False when the item's priority placed it below the top.</returns>
    public bool Push(WindowStackItem item)
    {
        var place = _openedWindows.FindLastIndex(other => other.Window.WindowPriority >= item.Window.WindowPriority) + 1;
        _openedWindows.Insert(place, item);
        return place == Count - 1;
    }

    public WindowStackItem? Peek() => _openedWindows.LastOrDefault();

    public WindowStackItem Pop()
    {
        var top = _openedWindows[^1];
        _openedWindows.RemoveAt(Count - 1);
        return top;
    }

    /// <summary>Removes the window's lowest item, if it has one.</summary>
    public void Remove(Window window)
    {
        if (IndexOf(window) is >= 0 and var index)
        {
            _openedWindows.RemoveAt(index);
        }
    }

    public void RemoveAll(Window window) => _openedWindows.RemoveAll(item => item.Window == window);

    /// <remarks>
    /// A plain loop rather than a search with a predicate: a window that asks every frame whether it is on top, as the booster
    /// window does while it waits for its card, paid 88 bytes a frame for the predicate and the window it caught.
    /// </remarks>
    public int IndexOf(Window window)
    {
        for (var i = 0; i < _openedWindows.Count; i++)
        {
            if (_openedWindows[i].Window == window)
            {
                return i;
            }
        }

        return -1;
    }

    public WindowStackItem? GetLastWindowOfType(Window.WindowItemType type) =>
        _openedWindows.FindLast(item => item.Window.ItemType == type);

    public void Clear() => _openedWindows.Clear();
}
