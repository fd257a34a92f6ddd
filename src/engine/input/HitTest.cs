namespace Qel.Engine;

/// <summary>Refines a graphic's rectangle for hit-testing. It sits on the same object.</summary>
public interface IHitFilter
{
    bool Accepts(Vector2 screenPoint);
}

/// <summary>Finds what lies under a point of the screen, front to back.</summary>
public static class HitTest
{
    /// <summary>The frontmost graphic on a canvas that takes presses.</summary>
    public static Graphic? Interface(Vector2 screenPoint)
    {
        var items = Display.Items;
        var point = Camera.Main.ScreenToWorld(screenPoint);
        for (var i = items.Count - 1; i >= 0; i--)
        {
            // The context first: it lies in the list, while the graphic is a look-up elsewhere, which this spares the items
            // off a canvas that takes input, such as the cards, in every frame that the pointer rests over the window.
            ref readonly var item = ref items[i];
            if (item is { Context: { Canvas: not null, TakesInput: true }, Graphic.BlocksInput: true }
                && Covers(item, point, screenPoint))
            {
                return item.Graphic;
            }
        }

        return null;
    }

    public static List<HitShape> Shapes(Vector2 screenPoint)
    {
        var found = new List<HitShape>();
        var items = Display.Items;
        var point = Camera.Main.ScreenToWorld(screenPoint);
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Graphic is HitShape shape && Covers(items[i], point, screenPoint))
            {
                found.Add(shape);
            }
        }

        return found;
    }

    /// <summary>What a press in the world selects. The interface is not considered.</summary>
    public static Selectable? Selectable(Vector2 screenPoint)
    {
        var items = Display.Items;
        var point = Camera.Main.ScreenToWorld(screenPoint);
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Graphic is HitShape { Role: not HitRole.Marker } shape && Covers(items[i], point, screenPoint))
            {
                return shape.Role == HitRole.Pick ? shape.SceneObject.GetInParents<Selectable>() : null;
            }
        }

        return null;
    }

    /// <param name="point">The screen point in world units.</param>
    private static bool Covers(in DisplayItem item, Vector2 point, Vector2 screenPoint) =>
        item.Context.Clip?.Contains(point) != false
            && Matrix3x2.Invert(item.Context.ToWorld, out var toLocal)
            && item.Graphic.Bounds.Contains(Vector2.Transform(point, toLocal))
            && item.Graphic.SceneObject.Get<IHitFilter>()?.Accepts(screenPoint) != false;
}
