using Qel.Toolbox.Client.UI.Manager;

namespace Qel.Toolbox.Client.UI;

public sealed partial class UIModule
{
    private readonly WindowStack _windowStack = new();
    private readonly OrderedDictionary<Type, Action> _pendingWindowsShow = [];
    private readonly List<Type> _autoUpWindows = [];
    private Window? _curActiveWindow;

    public int StackCount => _windowStack.Count;

    /// <summary>Shows the window, making it first if need be. Null when the class has no template.</summary>
    /// <param name="args">What the window's <c>OnShow</c> receives.</param>
    /// <param name="canvas">The parent to make the window under; ignored once it exists.</param>
    public T? Show<T>(IWindowArgs? args = null, SceneObject? canvas = null)
        where T : Window
    {
        if (Raised<T>(canvas ?? CanvasTransform) is not { } window)
        {
            return null;
        }

        _pendingWindowsShow.Remove(typeof(T));
        switch (window.ItemType)
        {
            case Window.WindowItemType.Widget:
                window.ShowWindow(_clientContext, args);
                break;
            case Window.WindowItemType.Popup or Window.WindowItemType.Window:
                ShowStacked(window, args);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(T), window.ItemType, null);
        }

        ReUp();
        return window;
    }

    /// <summary>Shows the window and completes when it has closed; at once if it cannot be shown.</summary>
    public ValueTask ShowAndWait<T>(IWindowArgs? args = null, CancellationToken token = default)
        where T : Window =>
        token.IsCancellationRequested ? ValueTask.FromCanceled(token) : Show<T>(args)?.WaitUntilClosed(token) ?? default;

    /// <summary>Closes the top of the stack and shows again what lies below it.</summary>
    public void Hide()
    {
        if (_windowStack.Count == 0)
        {
            return;
        }

        var closed = _windowStack.Pop().Window;
        closed.HideWindow();
        _curActiveWindow = _curActiveWindow == closed ? null : _curActiveWindow;
        if (_windowStack.Peek() is { } top)
        {
            ShowAgain(top);
            if (_curActiveWindow is null && _windowStack.GetLastWindowOfType(Window.WindowItemType.Window) is { } behind)
            {
                ShowAgain(behind);
            }
        }

        new WindowEvent(WindowEvent.ActionType.Hided, closed).Launch();
    }

    /// <summary>Closes the window, with its animation, wherever it stands. Nothing is shown again in its place.</summary>
    public void DirectlyHide<T>()
        where T : Window => DirectlyHide(typeof(T));

    public void DirectlyHide(Window window) => DirectlyHide(window.GetType());

    public void DirectlyHide(Type type)
    {
        if (!_windows.TryGetValue(type, out var window))
        {
            Log.Info($"(not an error) Cant close window, case it not spawned: {type.FullName}");
            return;
        }

        _windowStack.Remove(window);
        window.HideWindow();
        new WindowEvent(WindowEvent.ActionType.Hided, window).Launch();
    }

    /// <summary>
    /// Closes, with their animations, the open windows and popups that <paramref name="keep"/> does not keep. Nothing is shown
    /// again in their place, and widgets, which stand outside the stack, stay.
    /// </summary>
    public void DirectlyHideStacked(Func<Window, bool> keep)
    {
        foreach (var window in _windows.Values.Where(window => IsCovering(window) && !keep(window)).ToArray())
        {
            DirectlyHide(window);
        }
    }

    public void HideAllWindow()
    {
        foreach (var window in _windows.Values.Where(window => window.IsShowing()).ToArray())
        {
            window.HideWindow();
        }

        ResetData();
    }

    /// <summary>Forgets the stack and the active window without hiding anything.</summary>
    public void ResetData()
    {
        _windowStack.Clear();
        _curActiveWindow = null;
    }

    /// <summary>Replaces the arguments with which the top of the stack would be shown again.</summary>
    public void ChangeArgs(IWindowArgs? args) => _windowStack.Peek()?.Args = args;

    public bool LastInStack(Window window) => _windowStack.Count > 0 && _windowStack.IndexOf(window) == _windowStack.Count - 1;

    /// <summary>
    /// Brings the window to the front without showing it; with <paramref name="auto"/>, again after every show.
    /// </summary>
    public void Up<T>(bool auto = false)
        where T : Window
    {
        if (Raised<T>(CanvasTransform) is not null && auto)
        {
            _autoUpWindows.Remove(typeof(T));
            _autoUpWindows.Add(typeof(T));
        }
    }

    public void ReUp()
    {
        _autoUpWindows.RemoveAll(type => !IsWindowOpened(type));
        _autoUpWindows.ForEach(type => _windows[type].Raise());
    }

    /// <summary>Keeps a show for <see cref="ShowPendingWindows"/>, unless that window is on top already.</summary>
    public void AddWindowPendingShow<T>(IWindowArgs? args = null)
        where T : Window
    {
        if (_windowStack.Peek()?.Window is not T)
        {
            Log.Info($"ui component :: add pending window {typeof(T).Name}");
            _pendingWindowsShow[typeof(T)] = () => Show<T>(args);
        }
    }

    public void ShowPendingWindows()
    {
        foreach (var type in _pendingWindowsShow.Keys.ToArray())
        {
            _pendingWindowsShow.GetValueOrDefault(type)?.Invoke();
        }

        _pendingWindowsShow.Clear();
    }

    private T? Raised<T>(SceneObject parent)
        where T : Window
    {
        var window = CacheWindow<T>(parent);
        if (window is null)
        {
            Log.Error($"prefab for ui with type {typeof(T).Name} not found");
        }
        else
        {
            window.Raise();
        }

        return window;
    }

    private void ShowStacked(Window window, IWindowArgs? args)
    {
        var previous = _windowStack.Peek()?.Window;
        if (!_windowStack.Push(new WindowStackItem(window, args)))
        {
            window.DirectlyHide();
            return;
        }

        if (window.ItemType == Window.WindowItemType.Window)
        {
            _curActiveWindow?.HideWindow();
            previous?.HideWindow();
            _curActiveWindow = window;
        }
        else if (previous is { ItemType: Window.WindowItemType.Popup } && window.WindowPriority < previous.WindowPriority)
        {
            previous.HideWindow();
        }

        window.ShowWindow(_clientContext, args);
        new WindowEvent(WindowEvent.ActionType.Showed, window).Launch();
    }

    private void ShowAgain(WindowStackItem item)
    {
        if (item.Window.ItemType != Window.WindowItemType.Popup)
        {
            _curActiveWindow = item.Window;
        }

        item.Window.ShowWindow(_clientContext, item.Args);
    }
}
