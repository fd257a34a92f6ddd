using SkiaSharp;

namespace Qel.Engine;

/// <summary>How a graphic stood in one drawing, as the drawings are compared to find what changed.</summary>
/// <param name="ToPixels">From the graphic's own units to the canvas's pixels.</param>
/// <param name="Opacity">What the graphic's own alpha is multiplied by.</param>
/// <param name="Revision">Counts the changes to what the graphic itself draws.</param>
/// <param name="Pixels">All that the graphic may touch, within its clip and with a margin for smoothing.</param>
public readonly record struct Appearance(Matrix3x2 ToPixels, float Opacity, int Revision, SKRectI Pixels)
{
    /// <summary>
    /// Whether the graphic comes out the same in both; compared field by field, which is quicker than a record's.
    /// </summary>
    public bool Looks(in Appearance other) =>
        ToPixels == other.ToPixels && Opacity == other.Opacity && Revision == other.Revision && Pixels == other.Pixels;
}
