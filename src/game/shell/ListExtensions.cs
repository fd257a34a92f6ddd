namespace Dak.Mardel;

/// <summary>Measures of a grade map, which is indexed by column and then row, and a dump of a list for debugging.</summary>
public static class ListExtensions
{
    /// <summary>0 for an empty map.</summary>
    public static byte GetMax(this byte[,] array)
    {
        byte max = 0;
        foreach (var value in array)
        {
            max = Math.Max(max, value);
        }

        return max;
    }

    public static int GetWidth(this byte[,] array) => array.GetLength(0);

    public static int GetHeight(this byte[,] array) => array.GetLength(1);

    /// <summary>Logs at error level, so that the line stands out.</summary>
    public static void Debug<T>(this IEnumerable<T> items, string prefix) =>
        Log.Error(prefix + string.Concat(items.Select(item => $"{item};")));
}
