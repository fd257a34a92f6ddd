/*
 * Builds a flower as SVG paths, one path per ring of tiles, with a disc in the middle. Draw
 * chooses the rings by grade and lists them from back to front, since later ones cover earlier
 * ones. Ring places the tiles by angle, and Point turns each corner into coordinates.
 */
namespace Engraver;

/// <summary>The mosaic flower on a card's body. Higher grades get more petals, then more rings of tiles.</summary>
internal static class Rosette
{
    private const float Radius = 62;

    /// <summary>Draws around the origin.</summary>
    public static string Draw(int grade, string light, string deep)
    {
        // Grades 1 to 5 get 4 to 8 petals. From 6 on the count cycles through four, with one more
        // from 14: 6 to 9 give 6 to 9, 10 to 13 repeat that, 14 to 17 give 7 to 10.
        var petals = grade <= 5 ? grade + 3 : 6 + ((grade - 6) % 4) + ((grade - 6) / 8);
        var rings = new List<string>();
        if (grade >= 3)
        {
            rings.Add(Ring(petals, halfStep: true, from: 0.62f, to: grade >= 10 ? 1 : 0.92f, plump: 0.42f, light, 0.5f));
        }

        if (grade >= 14)
        {
            // Twice the count with a half step puts a tile on either side of each main petal,
            // never straight above it.
            rings.Add(Ring(petals * 2, halfStep: true, from: 0.98f, to: 1.14f, plump: 0.4f, light, 0.8f));
        }

        rings.Add(Ring(petals, halfStep: false, from: 0.2f, to: 1, plump: 0.8f, light, 0.9f));
        if (grade >= 6)
        {
            rings.Add(Ring(petals, halfStep: false, from: 0.4f, to: 0.8f, plump: 0.38f, deep, 0.8f));
        }

        if (grade >= 18)
        {
            rings.Add(Ring(petals, halfStep: false, from: 0.52f, to: 0.68f, plump: 0.16f, "#FFFFFF", 1));
        }

        rings.Add($"""<circle r="7" fill="{light}"/>""");
        return string.Join('\n', rings);
    }

    /// <summary>Kite-shaped tiles between two shares of the radius; <paramref name="plump"/> 1 makes neighbours touch.</summary>
    private static string Ring(int count, bool halfStep, float from, float to, float plump, string fill, float opacity)
    {
        var step = MathF.Tau / count;
        var waist = float.Lerp(from, to, 0.56f);
        // Half a step at plump 1, where neighbouring waists meet; four tiles at 0.8 reach 36
        // degrees to each side.
        var spread = step / 2 * plump;
        var tiles = Enumerable.Range(0, count)
            .Select(index => (index + (halfStep ? 0.5f : 0)) * step)
            .Select(at => $"M{Point(from, at)} {Point(waist, at - spread)} {Point(to, at)} {Point(waist, at + spread)}Z");
        return $"""<path d="{string.Concat(tiles)}" fill="{fill}" opacity="{opacity}"/>""";
    }

    /// <summary>
    /// Angle 0 points up and angles grow clockwise, because SVG's y axis runs down: share 1 at
    /// angle 0 is 0 -62.
    /// </summary>
    private static string Point(float share, float angle) =>
        $"{Radius * share * MathF.Sin(angle):0.#} {-Radius * share * MathF.Cos(angle):0.#}";
}
