using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.UI;

/// <summary>A window that offers a prize and takes one answer for each showing, however often its buttons are pressed.</summary>
public abstract class ClaimWindow : ScriptedWindow
{
    private bool _isAnswered;

    protected sealed override void OnShow(IWindowArgs? args)
    {
        _isAnswered = false;
        base.OnShow(args);
    }

    /// <summary>Makes the button one of the window's answers.</summary>
    protected void OnAnswer(Button button, Func<ValueTask> answer) => button.Clicked += () =>
    {
        if (!_isAnswered && !IsHiding)
        {
            _isAnswered = true;
            answer().Forget();
        }
    };
}
