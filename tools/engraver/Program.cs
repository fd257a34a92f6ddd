/*
 * Writes each picture as an SVG file into an existing folder given as the only argument, replacing
 * earlier output, and returns 1 without writing if the argument does not fit.
 */
using System.IO;
using Engraver;

// Draws the pictures that carry lettering: the card faces, the logo and the window icon.
if (args is not [var folder] || !Directory.Exists(folder))
{
    Console.Error.WriteLine("Usage: dotnet run --project tools/engraver -- assets/Pictures");
    return 1;
}

// File.WriteAllText does not create folders, so this one must exist before the loop.
Directory.CreateDirectory(Path.Combine(folder, "cards"));
for (var grade = 1; grade <= CardFace.TopGrade; grade++)
{
    Write($"cards/{grade:00}.svg", CardFace.Width, CardFace.Height, CardFace.Draw(grade));
}

Write("logo.svg", Brand.LogoWidth, Brand.LogoHeight, Brand.Logo());
Write("icon.svg", Brand.IconSize, Brand.IconSize, Brand.Icon());
return 0;

// The viewBox matches the pixel size, so content is drawn in units of one pixel.
void Write(string name, int width, int height, string content) => File.WriteAllText(Path.Combine(folder, name), $"""
    <svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">
      <!-- Drawn by tools/engraver: change that program, not this file. -->
    {Markup.Indent(content)}
    </svg>

    """);
