using System.IO;

namespace Iconsmith;

/// <summary>
/// An .ico file whose images are PNGs, which every Windows since Vista reads. The little-endian layout: a 6-byte header, a
/// 16-byte entry for each image, then the images.
/// </summary>
internal static class WindowsIcon
{
    private const short IconType = 1;
    private const int HeaderLength = 6;
    private const int EntryLength = 16;
    private const short Planes = 1;
    private const short BitsPerPixel = 32;

    // Explorer's and the task bar's sizes at 100 % to 200 %; 256 is written as 0 in the entry's byte.
    private static readonly int[] Sides = [16, 20, 24, 32, 40, 48, 64, 256];

    public static byte[] Write(Rendering icon)
    {
        var images = Sides.Select(icon.Png).ToArray();
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((short)0);
        writer.Write(IconType);
        writer.Write((short)images.Length);

        var offset = HeaderLength + EntryLength * images.Length;
        foreach (var (side, image) in Sides.Zip(images))
        {
            writer.Write((byte)(side % 256));
            writer.Write((byte)(side % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write(Planes);
            writer.Write(BitsPerPixel);
            writer.Write(image.Length);
            writer.Write(offset);
            offset += image.Length;
        }

        Array.ForEach(images, writer.Write);
        return file.ToArray();
    }
}
