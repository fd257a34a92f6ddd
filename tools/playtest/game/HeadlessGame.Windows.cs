using Qel.Toolbox.Client;
using Qel.Toolbox.Client.UI;

namespace Playtest;

// Windows as a player meets them, on whichever canvas they are.
public sealed partial class HeadlessGame
{
    public IEnumerable<Window> OpenWindows => Scenes.FindAll<Window>().Where(window => window.IsShowing());

    /// <summary>The texts that a window shows, in tree order.</summary>
    public static IEnumerable<string> TextsOf(Window window) =>
        window.SceneObject.GetAllInChildren<Label>().Select(label => label.Text).Where(text => text.Length > 0);

    /// <summary>The active button whose object has that name, or whose caption has that key.</summary>
    public static Button? FindButton(Window window, string nameOrKey) =>
        window.SceneObject.SelfAndDescendants(includeInactive: false)
            .Select(node => node.Name == nameOrKey ? node.GetInChildren<Button>()
                : node.Get<TranslatableText>()?.TranslatingKey == nameOrKey ? node.GetInParents<Button>()
                : null)
            .FirstOrDefault(button => button is not null);

    /// <summary>The window if it is open or opening.</summary>
    public T? FindWindow<T>()
        where T : Window => OpenWindows.OfType<T>().FirstOrDefault();

    /// <summary>Runs until the window has finished opening.</summary>
    public T WaitForWindow<T>(double seconds = 30)
        where T : Window
    {
        RunUntil(() => FindWindow<T>()?.CurrentState == Window.State.Shown, seconds, $"{typeof(T).Name} to open");
        return FindWindow<T>()!;
    }

    public void WaitUntilClosed(Window window, double seconds = 30) => RunUntil(
        () => window.IsDestroyed || window.CurrentState == Window.State.Closed, seconds, $"{window.GetType().Name} to close");

    /// <summary>Waits for the window, then until a press would reach the button, and clicks it.</summary>
    /// <returns>The window.</returns>
    public T Click<T>(string nameOrKey, double seconds = 30)
        where T : Window
    {
        var window = WaitForWindow<T>(seconds);
        RunUntil(
            () => FindButton(window, nameOrKey) is { Interactable: true } button && CanReach(button.SceneObject),
            seconds,
            $"{nameOrKey} of {typeof(T).Name} to be clickable");
        Click(FindButton(window, nameOrKey)!.SceneObject);
        return window;
    }
}
