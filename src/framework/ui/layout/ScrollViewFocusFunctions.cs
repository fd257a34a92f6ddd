using System.Collections;

namespace Qel.Toolbox.Client.UI;

/// <summary>Scrolls a point of the content, or an item in it, as near to the middle of the viewport as it can get.</summary>
public static class ScrollViewFocusFunctions
{
    /// <param name="scrollView">The view to scroll.</param>
    /// <param name="point">Measured from the content's bottom-left corner.</param>
    public static Vector2 CalculateFocusedScrollPosition(this ScrollView scrollView, Vector2 point)
    {
        Layout.Flush();
        var hidden = (point * scrollView.Content.Scale) - (scrollView.Viewport.Box.Size / 2);
        var (range, current) = (scrollView.Range, scrollView.NormalizedPosition);
        return new Vector2(Share(Axis.X), Share(Axis.Y));

        float Share(Axis axis) => range.On(axis) > 0 ? Math.Clamp(hidden.On(axis) / range.On(axis), 0, 1) : current.On(axis);
    }

    public static Vector2 CalculateFocusedScrollPosition(this ScrollView scrollView, SceneObject item)
    {
        Layout.Flush();

        // Summed locally rather than through world space, which collapses while a window pops in from scale 0.
        var point = item.Box.Rect.Center;
        for (var node = item; node is not null && node != scrollView.Content; node = node.Parent)
        {
            point = (point * node.Scale) + node.LocalPosition.XY();
        }

        return scrollView.CalculateFocusedScrollPosition(point - scrollView.Content.Box.Rect.Min);
    }

    public static void FocusAtPoint(this ScrollView scrollView, Vector2 point) =>
        scrollView.NormalizedPosition = scrollView.CalculateFocusedScrollPosition(point);

    public static void FocusOnItem(this ScrollView scrollView, SceneObject item) =>
        scrollView.NormalizedPosition = scrollView.CalculateFocusedScrollPosition(item);

    /// <summary>A resumable routine that takes 1 / <paramref name="speed"/> seconds to get there.</summary>
    public static IEnumerator FocusAtPointCoroutine(this ScrollView scrollView, Vector2 point, float speed) =>
        GlideTo(scrollView, scrollView.CalculateFocusedScrollPosition(point), speed);

    /// <summary>A resumable routine that takes 1 / <paramref name="speed"/> seconds to get there.</summary>
    public static IEnumerator FocusOnItemCoroutine(this ScrollView scrollView, SceneObject item, float speed) =>
        GlideTo(scrollView, scrollView.CalculateFocusedScrollPosition(item), speed);

    private static IEnumerator GlideTo(ScrollView scrollView, Vector2 target, float speed)
    {
        var start = scrollView.NormalizedPosition;
        for (var t = speed * FrameTime.Delta; t < 1; t += speed * FrameTime.Delta)
        {
            scrollView.NormalizedPosition = Vector2.Lerp(start, target, Ease.OutQuad.Evaluate(t));
            yield return null;
        }

        scrollView.NormalizedPosition = target;
    }
}
