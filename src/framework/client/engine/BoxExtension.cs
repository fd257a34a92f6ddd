namespace Qel.Plenth.Client;

/// <summary>Sizes an interface rectangle on both axes at once.</summary>
public static class BoxExtension
{
    /// <summary>The anchors stay as they are.</summary>
    public static void SetSize(this Box box, Vector2 size) => (box.Width, box.Height) = (size.X, size.Y);
}
