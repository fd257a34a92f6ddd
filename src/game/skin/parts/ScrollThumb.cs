namespace Dak.Mardel.UI;

/// <summary>Shows beside a list which part of it is in view, and hides while all of it is.</summary>
internal sealed class ScrollThumb(ScrollView view, Image thumb) : Behaviour
{
    private const float Shortest = 140;

    protected override void LateUpdate()
    {
        var (height, hidden) = (view.Viewport.Box.Height, view.Range.Y);
        thumb.Enabled = hidden > 0;
        if (thumb.Enabled)
        {
            var length = Math.Max(Shortest, height * height / (height + hidden));
            var box = SceneObject.Box;
            box.Height = length;
            box.AnchoredPosition = box.AnchoredPosition with { Y = (length - height) * view.Offset.Y / hidden };
        }
    }
}
