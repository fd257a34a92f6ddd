/*
 * Sits on a scene object and passes the engine's frame, pause, focus and quit callbacks on to
 * plain C# events, so that schedulers need not be behaviours. ClientApplication puts one on its
 * "system" object; Create adds one to an object that exists already.
 */
using Qel.Client;

namespace Qel.Plenth.Client;

/// <summary>Turns the engine's callbacks into ticks and application events. It ticks ahead of all other behaviours.</summary>
public sealed class EngineUpdatesProvider : Behaviour, Timing.IUpdatesProvider
{
    public event Timing.Handler? OnUpdate;

    public event Timing.Handler? OnFixedUpdate;

    public event Timing.Handler? OnLateUpdate;

    public event Action<bool>? OnPause;

    public event Action<bool>? OnFocus;

    public float FixedUpdateInterval => FrameTime.FixedDelta;

    protected override bool UpdatesFirst => true;

    public static EngineUpdatesProvider Create(Behaviour behaviour) => behaviour.SceneObject.Add(new EngineUpdatesProvider());

    /// <summary>
    /// The whole scene object is kept alive, not just this behaviour.
    /// </summary>
    protected override void Start() => Scenes.KeepAlive(SceneObject);

    protected override void Update() => OnUpdate?.Invoke(FrameTime.Delta);

    protected override void FixedUpdate() => OnFixedUpdate?.Invoke(FrameTime.FixedDelta);

    protected override void LateUpdate() => OnLateUpdate?.Invoke(FrameTime.Delta);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        // Direct subscribers hear of the change before observers on the bus; Launch returns only
        // when those have run too.
        OnFocus?.Invoke(hasFocus);
        new ApplicationFocusEvent(hasFocus).Launch();
    }

    protected override void OnApplicationPause(bool isPaused)
    {
        OnPause?.Invoke(isPaused);
        new ApplicationPauseEvent(isPaused).Launch();
    }

    protected override void OnApplicationQuit() => AssemblyProcessExit.InvokeProcessExit(this, EventArgs.Empty);

    /// <summary>
    /// Lets go of the tick handlers, so that a destroyed provider no longer holds their targets.
    /// </summary>
    protected override void OnDestroy() => OnUpdate = OnFixedUpdate = OnLateUpdate = null;
}
