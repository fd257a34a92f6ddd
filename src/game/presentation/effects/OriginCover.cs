using Qel.Toolbox.Client.UI;

namespace Dak.Mardel.Round.Visual;

/// <summary>
/// Keeps a branch that draws above the windows out of sight while a window covers what it came from: the field, under every
/// window and the hub, or the window that set it off, under those in front of that. It shows again when they have gone.
/// </summary>
public sealed class OriginCover : Behaviour
{
    private readonly CanvasGroup _group = new() { BlocksInput = false };

    /// <summary>The window that the branch belongs to; null for the field.</summary>
    public Window? Origin
    {
        get;
        set
        {
            field = value;
            Judge();
        }
    }

    protected override void Awake() => SceneObject.With(_group);

    /// <summary>A branch that comes out of a pool in the middle of a frame is judged at once, before it is drawn.</summary>
    protected override void OnEnable() => Judge();

    protected override void LateUpdate() => Judge();

    private void Judge() => _group.Alpha = Window.IsCovered(Origin) ? 0 : 1;
}
