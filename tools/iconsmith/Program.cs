using System.IO;
using Iconsmith;

// Paints the window icon into the files that each system shows for the program: Windows' .ico, macOS' .icns and the
// picture of the Linux desktop entry.
if (args is not [var picture, var folder] || !File.Exists(picture) || !Directory.Exists(folder))
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/iconsmith -- assets/Pictures/icon.svg src/desktop/packaging");
    return 1;
}

// The largest size that the desktop's icon themes have a folder for, below the scalable one.
const int DesktopEntrySide = 256;

var icon = new Rendering(picture);
File.WriteAllBytes(Path.Combine(folder, "Tessaly.ico"), WindowsIcon.Write(icon));
File.WriteAllBytes(Path.Combine(folder, "Tessaly.icns"), MacIcon.Write(icon));
File.WriteAllBytes(Path.Combine(folder, "tessaly.png"), icon.Png(DesktopEntrySide));
return 0;
