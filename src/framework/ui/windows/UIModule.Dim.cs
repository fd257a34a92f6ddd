namespace Qel.Toolbox.Client.UI;

public sealed partial class UIModule
{
    /// <summary>Seconds for which the darkness of a closed window waits for the next one before it lifts.</summary>
    private const float DimWait = 0.25f;

    private const float DimFadeTime = 0.35f;

    private readonly CancellationScope _dimming = new();
    private SceneObject? _dimmer;
    private bool _isDimKept;

    /// <summary>
    /// Takes over the backdrop of a window that is closing, and lifts it unless another window comes for it in a moment:
    /// between windows that follow one another the screen stays dark. It lies under the windows that stay open, which the
    /// closing one uncovers at once.
    /// </summary>
    public void LeaveDim(SceneObject window, Color color)
    {
        var dimmer = _dimmer ??= new SceneObject("___canvas_dimmer___")
            .Sized(BlockerSide).With(new Image { Color = Color.Clear, BlocksInput = false }).Spawn(CanvasTransform);
        var image = dimmer.Require<Image>();

        // From the end, where taking it out moves no window, to its place under them.
        dimmer.SiblingIndex = int.MaxValue;
        dimmer.SiblingIndex = _windows.Values
            .Where(open => IsCovering(open) && open.SceneObject != window)
            .Select(open => open.SceneObject)
            .Append(window)
            .Where(node => node.Parent == CanvasTransform)
            .Select(node => node.SiblingIndex)
            .DefaultIfEmpty(int.MaxValue)
            .Min();
        image.Color = color;
        dimmer.SetActive(true);
        Lift(image, _dimming.Renew()).Forget();
    }

    /// <summary>
    /// While kept, the darkness that the last open window leaves, or has left, stays until the next window takes it over,
    /// however long that takes: for windows that are sure to follow one another with longer pauses than the darkness waits.
    /// Under a window that stands open it lifts as ever.
    /// </summary>
    public void KeepDim(bool keep) => _isDimKept = keep;

    /// <summary>The darkness that a closed window has left on the screen, which a backdrop that comes in starts from.</summary>
    public Color TakeDim()
    {
        if (_dimmer is not { ActiveSelf: true } dimmer)
        {
            return Color.Clear;
        }

        _dimming.Cancel();
        dimmer.SetActive(false);
        return dimmer.Require<Image>().Color;
    }

    private static bool IsCovering(Window window) => window.ItemType != Window.WindowItemType.Widget && window.IsShowing();

    private async ValueTask Lift(Image image, CancellationToken token)
    {
        await Wait.Seconds(DimWait, token);
        if (_isDimKept)
        {
            // A window that opens on its own backdrop, without taking the darkness over, has it lift once it stands open.
            await Wait.While(
                () => _isDimKept && !_windows.Values.Any(open => IsCovering(open) && open.CurrentState == Window.State.Shown),
                token);
        }

        await image.TintTo(Color.Clear, DimFadeTime, Ease.InOutSine, token);
        image.SceneObject.SetActive(false);
    }
}
