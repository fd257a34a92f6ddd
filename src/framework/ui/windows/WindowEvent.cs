using Qel.Client;

namespace Qel.Toolbox.Client.UI;

/// <summary>The manager has begun to show a stacked window, or to hide any window.</summary>
public sealed class WindowEvent(WindowEvent.ActionType actionType, Window window) : Event
{
    public enum ActionType
    {
        Showed,
        Hided,
    }

    public ActionType EventActionType { get; set; } = actionType;

    public Window Window { get; set; } = window;
}
