using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>
/// Follows the windows that a later window hides from sight, frame by frame. One that comes back in sight when the window
/// over it closes, only to close by itself a moment later, flashes up between that window and whatever follows it.
/// </summary>
internal sealed class ReturnWatch
{
    /// <summary>The opacity from which a backdrop hides what lies under it.</summary>
    private const float Hiding = 0.95f;

    /// <summary>Frames within which a window that has come back in sight and closes has only flashed up.</summary>
    private const int FlashFrames = 60;

    private readonly Dictionary<Window, Window> _hiddenBy = [];
    private readonly Dictionary<Window, (int Frame, int Presses, Window Cover)> _backAt = [];
    private readonly HashSet<string> _faults = [];
    private int _frame;

    public IEnumerable<string> Faults => _faults;

    public void Look(HeadlessGame game)
    {
        _frame++;

        // A window that is closing still hides what is under it with its backdrop.
        var windows = Scenes.FindAll<Window>()
            .Where(window => window.SceneObject.IsActive && window.ItemType != Window.WindowItemType.Widget)
            .OrderBy(window => window.SceneObject.Parent?.GetHashCode())
            .ThenBy(window => window.SceneObject.SiblingIndex)
            .ToList();
        foreach (var (index, window) in windows.Index().Where(pair => pair.Item.IsShowing()))
        {
            if (windows.Skip(index + 1).FirstOrDefault(Hides) is { } cover)
            {
                _hiddenBy[window] = cover;
                _backAt.Remove(window);
            }
            else if (_hiddenBy.Remove(window, out var gone))
            {
                _backAt[window] = (_frame, game.Presses, gone);
            }
        }

        foreach (var (window, (frame, presses, cover)) in _backAt.Where(pair => !pair.Key.IsShowing()).ToList())
        {
            _backAt.Remove(window);
            if (window.IsHiding && _frame - frame < FlashFrames && game.Presses == presses)
            {
                _faults.Add($"{window.GetType().Name} comes back in sight after {cover.GetType().Name}, only to close");
            }
        }

        foreach (var window in _hiddenBy.Keys.Where(window => !window.IsShowing()).ToList())
        {
            _hiddenBy.Remove(window);
        }
    }

    private static bool Hides(Window window) => ScreenChecks.Backdrop(window) is { } backdrop
        && ScreenChecks.Opacity(backdrop.SceneObject, backdrop.Alpha) >= Hiding;
}
