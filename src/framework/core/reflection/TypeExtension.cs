/*
 * Lists a type's ancestors by following BaseType, which ObjectCopier uses to reach inherited
 * fields, and holds separate helpers for digits, Roman numerals and percentages.
 */
using System.Globalization;
using System.Text;

namespace Qel;

/// <summary>A class's line of ancestors, and a few small text conversions.</summary>
public static class TypeExtension
{
    /// <summary>
    /// Must stay in descending order with the subtractive pairs included, as ToRomanString takes
    /// the largest value first.
    /// </summary>
    private static readonly (int Value, string Symbol)[] RomanNumerals =
    [
        (1000, "M"), (900, "CM"), (500, "D"), (400, "CD"), (100, "C"), (90, "XC"), (50, "L"), (40, "XL"),
        (10, "X"), (9, "IX"), (5, "V"), (4, "IV"), (1, "I"),
    ];

    /// <summary>The type and its base types, the most derived first.</summary>
    public static List<Type> GetHierarchy(this Type type, bool exceptObjectType)
    {
        var hierarchy = new List<Type>();
        for (var level = type; level is not null && !(exceptObjectType && level == typeof(object)); level = level.BaseType)
        {
            hierarchy.Add(level);
        }

        return hierarchy;
    }

    /// <summary>
    /// True for an empty text.
    /// </summary>
    public static bool IsDigitsOnly(this string str) => str.All(char.IsAsciiDigit);

    /// <summary>Zero gives an empty text.</summary>
    public static string ToRomanString(this int number)
    {
        if (number is < 0 or > 3999)
        {
            throw new ArgumentOutOfRangeException(nameof(number), "insert value between 1 and 3999");
        }

        var text = new StringBuilder();
        foreach (var (value, symbol) in RomanNumerals)
        {
            // A quotient of zero inserts nothing. 1994 gives M, leaving 994, then CM, XC and IV:
            // "MCMXCIV".
            text.Insert(text.Length, symbol, number / value);
            number %= value;
        }

        return text.ToString();
    }

    /// <summary>
    /// Zero has no percent sign; 0.125 gives "12.5%". Seven significant digits hide float noise.
    /// </summary>
    public static string ToPercentsString(this float val) =>
        val == 0 ? "0" : string.Create(CultureInfo.InvariantCulture, $"{val * 100:G7}%");
}
