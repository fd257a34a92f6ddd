using Qel.Toolbox.Client.UI;

namespace Playtest;

/// <summary>
/// Follows how dark the backdrops make the screen, frame by frame. Between windows that follow one another it stays dark:
/// a screen that lightens and darkens again at once reads as a flicker.
/// </summary>
internal sealed class DimWatch
{
    private const float Dark = 0.5f;
    private const float Light = 0.25f;

    /// <summary>Frames within which a screen that has lightened and darkens again has flickered.</summary>
    private const int FlickerFrames = 90;

    private readonly HashSet<string> _faults = [];
    private int _frame;
    private int? _lightenedAt;
    private bool _wasDark;
    private string _lastDark = "";

    public IEnumerable<string> Faults => _faults;

    public void Look(HeadlessGame game)
    {
        _frame++;
        // A window that is closing still darkens the screen with its backdrop.
        var windows = Scenes.FindAll<Window>()
            .Where(window => window.SceneObject.IsActive && window.ItemType != Window.WindowItemType.Widget).ToList();
        var dim = windows.Select(ScreenChecks.Backdrop).OfType<Image>()
            .Concat(ScreenChecks.Dimmers(game))
            .Select(image => ScreenChecks.Opacity(image.SceneObject, image.Alpha))
            .DefaultIfEmpty(0)
            .Max();

        if (dim >= Dark)
        {
            // Darkness with no window in it is what the last dark window left.
            var top = windows.LastOrDefault()?.GetType().Name ?? (_wasDark ? _lastDark : "the field");
            if (!_wasDark && _lightenedAt is { } at && _frame - at < FlickerFrames)
            {
                _faults.Add($"the screen lightens between {_lastDark} and {top}, and darkens again");
            }

            (_wasDark, _lightenedAt, _lastDark) = (true, null, top);
        }
        else if (dim <= Light && _wasDark)
        {
            (_wasDark, _lightenedAt) = (false, _frame);
        }
    }
}
