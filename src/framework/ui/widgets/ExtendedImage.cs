namespace Qel.Toolbox.Client;

/// <summary>
/// An image whose outline is that of its picture rather than of its box, for <see cref="UI.RaycastAlphaFilter"/>.
/// </summary>
public sealed class ExtendedImage(Picture? picture = null) : Image(picture)
{
    /// <summary>Whether anything is painted at a point given in the object's coordinates.</summary>
    public bool Covers(Vector2 localPoint)
    {
        var area = PictureArea;
        return area.Contains(localPoint) && (Picture is null || Picture.AlphaAt((localPoint - area.Min) / area.Size) > 0);
    }
}
