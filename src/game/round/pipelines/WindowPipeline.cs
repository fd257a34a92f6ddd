using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round;

/// <summary>The popups that a move has earned. They open one at a time, and never over moving cards.</summary>
public sealed class WindowPipeline : SequencePipeline
{
    public void Add<T>(IWindowArgs? args = null)
        where T : Window => Push(new PopupNode<T>(args));
}
