namespace Qel.Engine;

/// <summary>Chainable calls that place an object while its template is being written. y is up, as everywhere.</summary>
public static class Placement
{
    /// <summary>
    /// Offsets the object from its anchor, which is the parent's centre unless <see cref="Pinned"/> says otherwise.
    /// </summary>
    public static SceneObject At(this SceneObject node, float x, float y)
    {
        node.Offset = new Vector3(x, y, node.Offset.Z);
        return node;
    }

    /// <summary>On a stretched axis the value is the difference to the parent's size.</summary>
    public static SceneObject Sized(this SceneObject node, float width, float height)
    {
        node.Box.SizeDelta = new Vector2(width, height);
        return node;
    }

    public static SceneObject Sized(this SceneObject node, float side) => node.Sized(side, side);

    /// <summary>Lays that point of the object (see <see cref="Anchor"/>) on the same point of its parent.</summary>
    public static SceneObject Pinned(this SceneObject node, Vector2 anchor) => node.Pinned(anchor, pivot: anchor);

    public static SceneObject Pinned(this SceneObject node, Vector2 anchor, Vector2 pivot)
    {
        node.Box.AnchorMin = node.Box.AnchorMax = anchor;
        node.Box.Pivot = pivot;
        return node;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public static SceneObject Stretched(this SceneObject node, float margin = 0) => node.Stretched(new Insets(margin));

    public static SceneObject Stretched(this SceneObject node, Insets margins)
    {
        node.Box.AnchorMin = Anchor.BottomLeft;
        node.Box.AnchorMax = Anchor.TopRight;
        node.Box.OffsetMin = new Vector2(margins.Left, margins.Bottom);
        node.Box.OffsetMax = new Vector2(-margins.Right, -margins.Top);
        return node;
    }

    public static SceneObject Scaled(this SceneObject node, float scale)
    {
        node.SetScale(scale);
        return node;
    }

    public static SceneObject Rotated(this SceneObject node, float degrees)
    {
        node.Rotation = degrees;
        return node;
    }

    public static SceneObject Inactive(this SceneObject node)
    {
        node.SetActive(false);
        return node;
    }

    public static SceneObject Named(this SceneObject node, string name)
    {
        node.Name = name;
        return node;
    }

    /// <summary>Keeps the object out of its parent's layout group, so that it can be placed by hand.</summary>
    public static SceneObject Floating(this SceneObject node)
    {
        node.GetOrAdd<LayoutElement>().Ignored = true;
        return node;
    }
}
