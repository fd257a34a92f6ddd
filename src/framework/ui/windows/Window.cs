using Qel.Client;

namespace Qel.Toolbox.Client.UI;

/// <summary>
/// A window, popup or widget, with its show and hide sequences. Only the newest sequence counts: one that is superseded stops
/// and changes nothing more, though a hide that had begun still gets its <see cref="BaseWindow.OnHideEnd"/>, exactly once.
/// </summary>
public abstract class Window : BaseWindow
{
    private const string ShowState = "Show";
    private const string HideState = "Hide";

    /// <summary>The windows, popups and widgets that are showing.</summary>
    private static readonly List<Window> Showing = [];

    private static long _raises;

    static Window() => StaticState.OnReset(() =>
    {
        Showing.Clear();
        _raises = 0;
    });

    private IClientContext? _context;
    private Animator? _stateAnimator;
    private TweenAnimator? _tweenAnimator;
    private int _sequence;
    private bool _owesHideEnd;

    /// <summary>
    /// When it was last brought to the front of its canvas: of two there, the one raised later lies over the other.
    /// </summary>
    private long _raisedAt;

    public enum State
    {
        Closed,
        Closing,
        Shown,
        Showing,
    }

    public enum WindowItemType
    {
        /// <summary>Fills the screen and hides the one before it.</summary>
        Window,

        /// <summary>Opens in front of whatever is there.</summary>
        Popup,

        /// <summary>Stands in place, outside the stack.</summary>
        Widget,
    }

    /// <summary>The context whose manager showed the window last.</summary>
    public IClientContext Context => _context ?? throw new InvalidOperationException($"{GetType().Name} has never been shown.");

    public bool HasContext => _context is not null;

    public UIModule UIModule { get => field ?? Context.RequireModule<UIModule>(); private set; }

    public WindowItemType ItemType { get; set; }

    /// <summary>A window cannot open over one with a lower value.</summary>
    public int WindowPriority { get; protected set; }

    public State CurrentState { get; private set; }

    /// <summary>True from the moment a hide is requested until it has ended.</summary>
    public bool IsHiding { get; private set; }

    /// <summary>
    /// Whether its show or hide is under way where it can be seen, which the blocker covers; a window under an inactive
    /// branch does not move, and does not hold the blocker for the others.
    /// </summary>
    internal bool IsMoving => SceneObject.IsActive && (IsHiding || CurrentState == State.Showing);

    /// <summary>Whether showing and hiding make a sound.</summary>
    protected bool InvokeAudioEvent { get; set; } = true;

    /// <summary>Whether the <see cref="Animator"/> states "Show" and "Hide" are played.</summary>
    protected bool CustomAnimation { get; set; }

    /// <summary>
    /// Whether it hides what lies under it while it shows. A window or popup does, with its backdrop, and a widget does not;
    /// a window that lets the field under it be seen and played, and a widget that fills the screen, say otherwise.
    /// </summary>
    public virtual bool Covers => ItemType != WindowItemType.Widget;

    /// <summary>
    /// Whether what belongs to <paramref name="origin"/> is out of sight: a window that covers is showing in front of it.
    /// Null stands for what lies under every window, such as the field of a round.
    /// </summary>
    public static bool IsCovered(Window? origin)
    {
        // Asked for every effect in every frame, so without a closure to allocate.
        foreach (var window in Showing)
        {
            if (window.Covers && window.IsShowing() && window.IsInFrontOf(origin))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether it lies in front of the other window, or of the field (null): a window on a canvas drawn later does, and on the
    /// same canvas the one raised later.
    /// </summary>
    public bool IsInFrontOf(Window? other) =>
        other is null || (CanvasOrder, _raisedAt).CompareTo((other.CanvasOrder, other._raisedAt)) > 0;

    /// <summary>A fresh, inactive instance of the window with its whole tree.</summary>
    public static SceneObject Template<T>()
        where T : Window, new()
    {
        var window = new T();
        return window.Build().Named(typeof(T).Name).Inactive().With(window);
    }

    public bool IsShowing() => SceneObject.IsActive && CurrentState is State.Shown or State.Showing;

    public void ShowWindow(IClientContext context, IWindowArgs? args)
    {
        EndInterruptedHide();
        _context = context;
        UIModule = context.RequireModule<UIModule>();
        if (!Showing.Contains(this))
        {
            Showing.Add(this);
        }

        SetupComponents();
        Show(++_sequence).Forget();
        try
        {
            OnShow(args);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }

        PlaySound(UIAudioType.WindowShow);

        // Its pictures are made on other threads while this frame goes on, instead of one after another when it is drawn.
        Display.Warm();
    }

    public void HideWindow()
    {
        if (!IsHiding && HasContext && !IsDestroyed)
        {
            Hide(++_sequence).Forget();
        }

        PlaySound(UIAudioType.WindowHide);
    }

    /// <summary>Closes the window at once, with no animation and no sound.</summary>
    public void DirectlyHide()
    {
        var wasBlocking = IsHiding || CurrentState == State.Showing;
        _sequence++;
        EndInterruptedHide();
        SetClosed();
        if (wasBlocking)
        {
            UIModule.ReleaseBlocker(this);
        }
    }

    /// <summary>Brings it to the front of its canvas, over the windows there.</summary>
    internal void Raise()
    {
        SceneObject.SiblingIndex = int.MaxValue;
        _raisedAt = ++_raises;
    }

    public ValueTask WaitUntilClosed(CancellationToken token = default) => Wait.Until(() => CurrentState == State.Closed, token);

    /// <summary>Builds the window's tree, capturing the parts that its behaviour needs.</summary>
    protected abstract SceneObject Build();

    /// <summary>Closes this window through the manager that showed it. Asking again while it closes does nothing.</summary>
    protected void Close()
    {
        if (!IsHiding && CurrentState != State.Closed)
        {
            UIModule.DirectlyHide(this);
        }
    }

    protected override void OnDestroy()
    {
        _sequence++;
        if (SceneObject.ActiveSelf && !IsHiding && HasContext)
        {
            _owesHideEnd = true;
            Guarded(OnHideStart).Forget();
        }

        EndInterruptedHide();
        Showing.Remove(this);
        CurrentState = State.Closed;
    }

    /// <summary>Whatever becomes of a step, the sequence goes on to its end state.</summary>
    private static async ValueTask Guarded(Func<ValueTask> step)
    {
        try
        {
            await step();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
    }

    private int CanvasOrder => SceneObject.Parent?.Get<Canvas>()?.Order ?? 0;

    private void SetupComponents()
    {
        _stateAnimator = SceneObject.Get<Animator>();
        _tweenAnimator = SceneObject.Get<TweenAnimator>();
    }

    private async ValueTask Show(int sequence)
    {
        UIModule.SwitchBlocker(true);
        CurrentState = State.Showing;
        SceneObject.SetActive(true);
        await Guarded(AnimateShow);
        if (sequence != _sequence)
        {
            return;
        }

        CurrentState = State.Shown;
        Guarded(OnShown).Forget();
        if (sequence == _sequence)
        {
            UIModule.ReleaseBlocker(this);
        }
    }

    private async ValueTask Hide(int sequence)
    {
        IsHiding = _owesHideEnd = true;
        UIModule.SwitchBlocker(true);
        await Guarded(OnHideStart);
        if (sequence == _sequence && CurrentState != State.Closed)
        {
            CurrentState = State.Closing;
            await Guarded(() => AnimateHide(sequence));
        }

        if (sequence == _sequence)
        {
            _owesHideEnd = false;
            await Guarded(OnHideEnd);
        }

        if (sequence == _sequence)
        {
            UIModule.ReleaseBlocker(this);
            SetClosed();
        }
    }

    private async ValueTask AnimateShow()
    {
        if (!CustomAnimation)
        {
            await (_tweenAnimator?.Show() ?? ValueTask.CompletedTask);
        }
        else if (_stateAnimator is not null)
        {
            await _stateAnimator.Play(ShowState);
        }
        else
        {
            Log.Error("window :: cannot find animator for custom animation");
        }
    }

    private async ValueTask AnimateHide(int sequence)
    {
        if (CustomAnimation && _stateAnimator is not null)
        {
            await _stateAnimator.Play(HideState);
        }

        if (_tweenAnimator is not null && sequence == _sequence)
        {
            await _tweenAnimator.Hide();
        }
    }

    private void EndInterruptedHide()
    {
        if (_owesHideEnd)
        {
            _owesHideEnd = false;
            Guarded(OnHideEnd).Forget();
        }

        IsHiding = false;
    }

    private void SetClosed()
    {
        Showing.Remove(this);
        IsHiding = false;
        CurrentState = State.Closed;
        SceneObject.SetActive(false);
    }

    private void PlaySound(UIAudioType type)
    {
        if (InvokeAudioEvent)
        {
            new UIAudioEvent(type).Launch();
        }
    }
}
