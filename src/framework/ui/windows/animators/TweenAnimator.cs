namespace Qel.Toolbox.Client.UI;

/// <summary>The way a window appears and disappears. It sits on the window's own object.</summary>
public abstract class TweenAnimator : Behaviour
{
    public abstract ValueTask Show();

    public abstract ValueTask Hide();
}
