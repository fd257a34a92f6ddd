namespace Qel;

/// <summary>Picks and shuffles with the engine's <see cref="Chance"/>, leaving the rules' sequence of draws alone.</summary>
public static class RandomExtention
{
    public static T RandomItem<T>(this IList<T> list) => list[Chance.Range(0, list.Count)];

    public static T RandomItem<T>(this IEnumerable<T> sequence) => sequence.ToList().RandomItem();

    public static void Shuffle<T>(this IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var picked = Chance.Range(0, last + 1);
            (list[picked], list[last]) = (list[last], list[picked]);
        }
    }
}
