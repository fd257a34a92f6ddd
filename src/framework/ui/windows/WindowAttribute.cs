namespace Qel.Toolbox.Client.UI;

/// <summary>Tells the window manager how a window class is stacked.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class WindowAttribute(Window.WindowItemType itemType) : Attribute
{
    public Window.WindowItemType ItemType => itemType;
}
