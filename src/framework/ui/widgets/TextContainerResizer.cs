namespace Qel.Toolbox.Client.UI;

/// <summary>Grows a container, such as a speech bubble, with the text inside it: first in width, then in height.</summary>
/// <param name="container">The object to resize.</param>
/// <param name="textComponent">The label.</param>
/// <param name="sizeFitter">The fitter on the label's object.</param>
public sealed class TextContainerResizer(SceneObject? container, Component textComponent, ContentSizeFitter sizeFitter)
    : Behaviour
{
    private ITextContainerResizer? _adapter;

    public LayoutData WidthData { get; init; } = new();

    public LayoutData HeightData { get; init; } = new();

    public string Text
    {
        set
        {
            _adapter?.SetText(value);
            ResizeContent();
        }
    }

    public float GetMaxContainerHeight() => HeightData.MaxContainerSize;

    public void ResizeContent()
    {
        if (container is null || _adapter is null)
        {
            return;
        }

        var text = _adapter.GetRectTransform();
        sizeFitter.Horizontal = WidthData.FitMode;
        Layout.Rebuild(text);
        var width = WidthData.UpdateSize(text.Box.Width);

        sizeFitter.Horizontal = FitMode.Unconstrained;
        _adapter.SetSizeDelta(new Vector2(width, text.Box.Height));
        Layout.Rebuild(text);
        container.Box.SizeDelta = new Vector2(width, HeightData.UpdateSize(text.Box.Height));
    }

    protected override void Awake()
    {
        if (textComponent is Label label)
        {
            _adapter = new RichTextContainerResizer(label);
        }
        else
        {
            Log.Error("text container resizer :: add text component");
        }
    }

    /// <summary>
    /// The rule for one axis. At a text of <c>TextSize</c> the container has its minimum size; a maximum of 0 is none.
    /// </summary>
    public sealed record LayoutData(
        FitMode FitMode = FitMode.Unconstrained, float TextSize = 0, float MinContainerSize = 0, float MaxContainerSize = 0)
    {
        public float UpdateSize(float curTextSize)
        {
            if (FitMode == FitMode.Unconstrained)
            {
                return MinContainerSize;
            }

            var size = MinContainerSize + curTextSize - TextSize;
            return MaxContainerSize > 0 ? MathF.Min(size, MaxContainerSize) : size;
        }
    }
}
