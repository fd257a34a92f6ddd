using System.Diagnostics.CodeAnalysis;
using Qel.Plenth;

namespace Qel;

/// <summary>Small conveniences over the engine's objects, for the main thread.</summary>
public static class EngineExtension
{
    // Places in the debug drawer's palette.
    private const byte Red = 5;
    private const byte Green = 6;

    /// <summary>Destroys every child, the last one first.</summary>
    public static void ClearHierarchy(this SceneObject parent)
    {
        // From a copy: a child's destroy hook may add or remove siblings.
        foreach (var child in parent.Children.Reverse().ToList())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }

    /// <summary>A destroyed object counts as null.</summary>
    public static bool IsNull([NotNullWhen(false)] this SceneObject? o) => o is not { IsDestroyed: false };

    /// <summary>A component of a destroyed object counts as null.</summary>
    public static bool IsNull([NotNullWhen(false)] this Component? o) => o is not { IsDestroyed: false };

    /// <summary>Outlines the rectangle for one frame, with whichever <see cref="DebugDrawer"/> is registered.</summary>
    public static void DebugDraw(this Rect rect)
    {
        var (min, max, drawer) = (rect.Min, rect.Max, DebugDrawer.Instance);
        drawer.DrawLine(min, new Vector2(max.X, min.Y), Green, 0);
        drawer.DrawLine(min, new Vector2(min.X, max.Y), Red, 0);
        drawer.DrawLine(max, new Vector2(max.X, min.Y), Green, 0);
        drawer.DrawLine(max, new Vector2(min.X, max.Y), Red, 0);
    }

    public static TValue? GetSafe<TKey, TValue>(this IDictionary<TKey, TValue> self, TKey key) =>
        self.TryGetValue(key, out var value) ? value : default;
}
