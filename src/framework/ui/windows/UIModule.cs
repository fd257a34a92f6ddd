using System.Reflection;
using Qel.Client;

namespace Qel.Toolbox.Client.UI;

/// <summary>
/// The window manager of one context. It owns a canvas and an input blocker, makes each window class once, and decides what is
/// shown when. The canvas and everything on it go with the scene they were made in.
/// </summary>
public sealed partial class UIModule : IClientContextModule
{
    public const int ResolutionWidth = 1440;
    public const int ResolutionHeight = 3201;
    public const float MatchWidthOrHeight = 1;
    public const int ScreenMatchMode = 0;

    private const string EventSystemName = "ui_event";
    private const int CanvasOrder = 3;
    private const int BlockerSide = 10000;

    private readonly OrderedDictionary<Type, Window> _windows = [];
    private readonly SceneObject _blocker = new SceneObject("___canvas_blocker___")
        .Sized(BlockerSide).With(new Image { Color = Color.Clear }).With(new Button { KeepsKeyboard = true }).Inactive();

    private IClientContext _clientContext = null!;

    public SceneObject CanvasTransform { get; private set; } = null!;

    public bool IsBlocking => _blocker.ActiveSelf;

    public void Initialize(IClientContext context) => _clientContext = context;

    public ValueTask Load()
    {
        if (Scenes.Find(EventSystemName) is null)
        {
            new SceneObject(EventSystemName).With(new EventSystem()).Spawn();
        }

        // The global context's windows open over those of the context that comes and goes.
        var isGlobal = _clientContext == _clientContext.Application.GlobalContext;
        CanvasTransform = new SceneObject("ui_canvas", _blocker).With(new Canvas
        {
            Order = isGlobal ? CanvasOrder + 1 : CanvasOrder,
            ReferenceSize = new Vector2(ResolutionWidth, ResolutionHeight),
            MatchHeight = MatchWidthOrHeight,
        }).Spawn();
        return ValueTask.CompletedTask;
    }

    /// <summary>While it is on, the blocker swallows every press. There is one, shared: any caller's "off" ends it.</summary>
    public void SwitchBlocker(bool active)
    {
        _blocker.SiblingIndex = int.MaxValue;
        _blocker.SetActive(active);
    }

    /// <summary>
    /// Switches the blocker off as a window's show or hide ends, unless another of this manager's windows is still in the
    /// middle of its own. The question before a new game closes itself and then the hub under it, which is gone at once: the
    /// hub's end switched the blocker off under the question as it faded, and each press of its button in the third of a
    /// second that the fading takes ended the round once more and dealt another, which unloaded the round that the deal
    /// before was loading, so that the game was left without one, with an error in every frame. A window that opens as
    /// another closes was open to presses in the same way as soon as the quicker of the two had ended.
    /// </summary>
    internal void ReleaseBlocker(Window ending)
    {
        foreach (var window in _windows.Values)
        {
            if (window != ending && window.IsMoving)
            {
                return;
            }
        }

        SwitchBlocker(false);
    }

    /// <summary>Null when the window has not been made yet.</summary>
    public T? GetWindow<T>()
        where T : Window => _windows.GetValueOrDefault(typeof(T)) as T;

    public Window? GetWindow(Type type)
    {
        if (!_windows.TryGetValue(type, out var window))
        {
            Log.Info($"GetWindow Error window not spawned: {type.FullName}");
        }

        return window;
    }

    public bool IsWindowSpawned<T>()
        where T : Window => _windows.ContainsKey(typeof(T));

    public bool IsWindowOpened<T>()
        where T : Window => IsWindowOpened(typeof(T));

    public bool IsWindowOpened(Type type) => _windows.TryGetValue(type, out var window) && window.IsShowing();

    /// <summary>Whether a window of that class, or of one derived from it, is open.</summary>
    public bool IsAnyWindowOpened<T>()
        where T : Window => _windows.Values.Any(window => window is T && window.IsShowing());

    /// <summary>Whether a window of that class, or of one derived from it, is open and meets the condition.</summary>
    public bool IsAnyWindowOpened<T>(Func<T, bool> condition)
        where T : Window => _windows.Values.Any(window => window is T typed && window.IsShowing() && condition(typed));

    /// <summary>Whether no window other than these is open.</summary>
    public bool IsOnlyWindowsOpened(params ReadOnlySpan<Type> types)
    {
        foreach (var (type, window) in _windows)
        {
            if (window.IsShowing() && !types.Contains(type))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Makes the window ahead of use and takes it through one show and hide.</summary>
    public void Preload<T>(IWindowArgs? args = null)
        where T : Window
    {
        if (!IsWindowSpawned<T>() && CacheWindow<T>(CanvasTransform) is { } window)
        {
            window.ShowWindow(_clientContext, args);
            window.HideWindow();
        }
    }

    public void DestroyWindow<T>()
        where T : Window
    {
        if (_windows.Remove(typeof(T), out var window))
        {
            _windowStack.RemoveAll(window);
            _curActiveWindow = _curActiveWindow == window ? null : _curActiveWindow;
            Destroy(window);
        }
    }

    public void DestroyAllWindows()
    {
        var windows = _windows.Values.ToArray();
        _windows.Clear();
        Array.ForEach(windows, Destroy);
        ResetData();
    }

    private void Destroy(Window window)
    {
        // A sequence that dies with its window will never switch the blocker off itself.
        if (window.IsHiding || window.CurrentState == Window.State.Showing)
        {
            ReleaseBlocker(window);
        }

        window.SceneObject.Destroy();
    }

    private T? CacheWindow<T>(SceneObject parent)
        where T : Window
    {
        if (GetWindow<T>() is { } cached)
        {
            return cached;
        }

        var attribute = typeof(T).GetCustomAttribute<WindowAttribute>();
        if (attribute is null)
        {
            Log.Error($"ui component :: window {typeof(T).FullName} has no window attribute");
        }

        if (UIAssetRegistry.Instance.GetWindow<T>() is not { } template)
        {
            return null;
        }

        var window = template().Spawn(parent).Require<T>();
        window.ItemType = attribute?.ItemType ?? Window.WindowItemType.Popup;
        _windows[typeof(T)] = window;
        return window;
    }
}
