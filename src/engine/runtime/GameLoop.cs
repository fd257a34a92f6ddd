namespace Qel.Engine;

/// <summary>What a host calls to run the engine. Everything happens on the thread that called <see cref="Begin"/>.</summary>
public static class GameLoop
{
    /// <summary>A longer hitch slows the game down rather than making animations jump.</summary>
    private const float LongestFrame = 0.1f;

    private static MainThreadContext? _mainThread;
    private static float _fixedBacklog;

    static GameLoop() => StaticState.OnReset(() => (_mainThread, _fixedBacklog, HasFocus, IsPaused) = (null, 0, true, false));

    /// <summary>The steps of <see cref="Step"/>, in words, for the start-up log.</summary>
    public static string Phases => "input, fixed update, update, tweens, particles, waits, late update, layout, drawing";

    public static bool HasFocus { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    /// <summary>Makes the calling thread the one on which every awaiting routine resumes.</summary>
    public static void Begin() => SynchronizationContext.SetSynchronizationContext(_mainThread ??= new MainThreadContext());

    /// <summary>Advances one frame. The host draws afterwards if <see cref="Display.HasChanged"/>.</summary>
    public static void Step(float seconds)
    {
        if (IsPaused)
        {
            return;
        }

        Begin();
        DataFolder.WriteAgainWhatWent();
        FrameTime.Advance(Math.Clamp(seconds, 0, LongestFrame));
        Input.Step();
        Behaviours.Start();
        for (_fixedBacklog += FrameTime.Delta; _fixedBacklog >= FrameTime.FixedDelta; _fixedBacklog -= FrameTime.FixedDelta)
        {
            Behaviours.FixedUpdate();
        }

        Behaviours.Update();
        Tween.StepAll();
        ParticleEmitter.StepAll();
        Wait.Step();
        _mainThread?.RunPosted();
        Behaviours.LateUpdate();
        Layout.Flush();
    }

    public static void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        if (!hasFocus)
        {
            Input.Abandon();
        }

        Behaviours.Broadcast(behaviour => behaviour.OnApplicationFocus(hasFocus));
    }

    /// <summary>While paused, <see cref="Step"/> does nothing.</summary>
    public static void SetPaused(bool isPaused)
    {
        if (IsPaused != isPaused)
        {
            IsPaused = isPaused;
            Behaviours.Broadcast(behaviour => behaviour.OnApplicationPause(isPaused));
        }
    }

    /// <summary>
    /// Puts back the files that the game keeps, if they went since the last look; then raises focus-lost, on which the game
    /// saves, then quit, and flushes the preferences.
    /// </summary>
    public static void Quit()
    {
        DataFolder.WriteAgainWhatWent(lookNow: true);

        // A window closed from the task bar has lost focus long ago, and the game has gone on changing since.
        HasFocus = true;
        SetFocus(false);
        Behaviours.Broadcast(static behaviour => behaviour.OnApplicationQuit());
        Preferences.Flush();
    }
}
