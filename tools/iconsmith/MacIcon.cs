using System.Buffers.Binary;
using System.IO;
using System.Text;

namespace Iconsmith;

/// <summary>
/// An .icns file of PNG images: the tag "icns" and the whole length, then for each image a four-letter type, its length
/// with these eight bytes, and the PNG. All numbers are big-endian.
/// </summary>
internal static class MacIcon
{
    // Each type stands for one size in pixels; the retina types of the sizes below are the doubled pictures.
    private static readonly (string Type, int Side)[] Images =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    // From macOS 11 on, an icon's body is 824 pixels of the 1024, centred, above a soft shadow that falls a little
    // downwards; the margin holds the shadow. An icon that fills its canvas looks larger than every other in the Dock.
    private static readonly Layout Grid =
        new(Body: 824f / 1024, ShadowBlur: 10f / 1024, ShadowDrop: 10f / 1024, ShadowOpacity: 0.3f);

    public static byte[] Write(Rendering icon)
    {
        using var body = new MemoryStream();
        foreach (var (type, side) in Images)
        {
            var png = icon.Png(side, Grid);
            Block(body, type, png.Length);
            body.Write(png);
        }

        using var file = new MemoryStream();
        Block(file, "icns", (int)body.Length);
        body.WriteTo(file);
        return file.ToArray();
    }

    private static void Block(Stream stream, string type, int contentLength)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, contentLength + 8);
        stream.Write(Encoding.ASCII.GetBytes(type));
        stream.Write(length);
    }
}
