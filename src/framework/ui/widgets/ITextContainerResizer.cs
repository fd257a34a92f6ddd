namespace Qel.Toolbox.Client.UI;

/// <summary>What a <see cref="TextContainerResizer"/> needs of the element that shows its text.</summary>
public interface ITextContainerResizer
{
    SceneObject GetRectTransform();

    void SetSizeDelta(Vector2 size);

    void SetText(string text);
}

/// <summary>Adapts a <see cref="Label"/>.</summary>
public sealed class RichTextContainerResizer(Label textComponent) : ITextContainerResizer
{
    public SceneObject GetRectTransform() => textComponent.SceneObject;

    public void SetSizeDelta(Vector2 size) => textComponent.SceneObject.Box.SizeDelta = size;

    public void SetText(string text) => textComponent.Text = text;
}
