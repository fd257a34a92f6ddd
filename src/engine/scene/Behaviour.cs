namespace Qel.Engine;

/// <summary>
/// A component that the engine calls back. In order: <see cref="Awake"/> once, when its object is first active;
/// <see cref="OnEnable"/>; <see cref="Start"/> once, before the first update; the updates; <see cref="OnDisable"/>;
/// and <see cref="OnDestroy"/> if it ever woke. An exception from a hook is logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly CancellationToken Cancelled = new(canceled: true);

    private CancellationTokenSource? _enabledSource;
    private CancellationTokenSource? _lifeSource;
    private bool _isAwake;

    public bool Enabled
    {
        get;
        set
        {
            if (Rearrange(ref field, value))
            {
                // Which behaviours are enabled decides what the display list holds: graphics, groups and clips.
                if (IsOwnerActive)
                {
                    Display.Changed();
                }

                SyncState();
            }
        }
    } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Cancelled when the behaviour is next disabled or destroyed; already cancelled if it is not active.</summary>
    public CancellationToken WhileEnabled =>
        Enabled && IsOwnerActive ? (_enabledSource ??= new CancellationTokenSource()).Token : Cancelled;

    /// <summary>Cancelled when the behaviour's object is destroyed.</summary>
    public CancellationToken WhileAlive => IsDestroyed ? Cancelled : (_lifeSource ??= new CancellationTokenSource()).Token;

    internal bool HasStarted { get; set; }

    /// <summary>Whether the updates run ahead of those of ordinary behaviours, which go in order of enabling.</summary>
    protected internal virtual bool UpdatesFirst => false;

    internal override void SyncState()
    {
        if (IsOwnerActive && !_isAwake)
        {
            _isAwake = true;
            Call(static behaviour => behaviour.Awake());
        }

        if (IsRunning == (Enabled && IsOwnerActive))
        {
            return;
        }

        IsRunning = !IsRunning;
        if (IsRunning)
        {
            Behaviours.Add(this);
            Call(static behaviour => behaviour.OnEnable());
        }
        else
        {
            Behaviours.Remove(this);
            Interlocked.Exchange(ref _enabledSource, null)?.Cancel();
            Call(static behaviour => behaviour.OnDisable());
        }
    }

    internal override void Release()
    {
        _lifeSource?.Cancel();
        if (_isAwake)
        {
            Call(static behaviour => behaviour.OnDestroy());
        }
    }

    internal void Call(Action<Behaviour> hook) => Callback.Run(hook, this);

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected internal virtual void Start() { }

    /// <summary>Runs every <see cref="FrameTime.FixedDelta"/> seconds of frame time.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    /// <summary>Runs after the frame's tweens and waits, before layout.</summary>
    protected internal virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    protected internal virtual void OnApplicationPause(bool isPaused) { }

    protected internal virtual void OnApplicationQuit() { }
}
