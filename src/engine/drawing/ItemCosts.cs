using System.Diagnostics;

namespace Qel.Engine;

/// <summary>
/// The time that drawing takes, summed by kind of item: the graphic's type, its object's name and its picture. Items are timed
/// only while one is <see cref="Current"/>, which a benchmark sets to learn where the time of a frame goes. Of a drawing shared
/// among bands, only the recording is timed.
/// </summary>
internal sealed class ItemCosts
{
    private readonly Dictionary<(Type Graphic, string Name, Picture? Picture), (long Ticks, int Draws)> _costs = [];

    /// <summary>What each drawing of an item is counted in; none, for no timing at all.</summary>
    public static ItemCosts? Current { get; set; }

    public void Add(Graphic graphic, long ticks)
    {
        var picture = graphic switch
        {
            Image image => image.Picture,
            SpriteRenderer sprite => sprite.Picture,
            _ => null,
        };
        Add((graphic.GetType(), graphic.SceneObject.Name, picture), ticks);
    }

    /// <summary>Adds the time of a drawing that stands in for items, such as a layer of them laid at once.</summary>
    public void Add(Type kind, string name, long ticks) => Add((kind, name, null), ticks);

    private void Add((Type Graphic, string Name, Picture? Picture) key, long ticks)
    {
        var (sum, draws) = _costs.GetValueOrDefault(key);
        _costs[key] = (sum + ticks, draws + 1);
    }

    /// <summary>The kinds of item, the costliest first, with the time that their drawings took in all.</summary>
    public IEnumerable<(string Item, TimeSpan Time)> Costliest() =>
        _costs.OrderByDescending(pair => pair.Value.Ticks).Select(pair =>
        {
            var (graphic, name, picture) = pair.Key;
            // A picture drawn by code has no name of its own.
            var file = picture?.ToString() is { } text && !text.StartsWith(typeof(Picture).FullName!, StringComparison.Ordinal)
                ? text
                : null;
            var item = file is null ? $"{graphic.Name}.{name}" : $"{graphic.Name}.{name}.{file}";
            return (item, Stopwatch.GetElapsedTime(0, pair.Value.Ticks));
        });
}
