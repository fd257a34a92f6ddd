using Qel.Client;

namespace Qel.Plenth.Client;

/// <summary>The window gained or lost focus. Focus is also lost just before the application quits.</summary>
public sealed class ApplicationFocusEvent(bool isFocus) : Event
{
    public bool IsFocus { get; } = isFocus;
}

/// <summary>The application was paused or resumed; no frames run in between.</summary>
public sealed class ApplicationPauseEvent(bool isPause) : Event
{
    public bool IsPause { get; } = isPause;
}
