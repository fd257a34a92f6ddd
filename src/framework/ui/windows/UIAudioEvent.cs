using Qel.Client;

namespace Qel.Toolbox.Client.UI;

public enum UIAudioType
{
    WindowShow,
    WindowHide,
    ButtonPress,
    ButtonClose,
}

/// <summary>Asks for one of the interface's standard sounds; the game decides what it sounds like.</summary>
public sealed class UIAudioEvent(UIAudioType type) : Event
{
    public UIAudioType Type => type;
}
