using System.Text;
using Newtonsoft.Json;

namespace Qel.Ecs;

public static partial class EcsWorldExtensions
{
    /// <summary>Every entity with its components as JSON, or only those that hold a component equal to the given one.</summary>
    public static string ToFullString(this EcsWorld world, object? searchComponent = null) => world.Describe(
        components => searchComponent is null || components.Contains(searchComponent),
        component => $"            {JsonConvert.SerializeObject(component)}\n");

    /// <summary>The lines of either text that occur nowhere in the other.</summary>
    public static string GetWorldDiff(string a, string b)
    {
        static IEnumerable<string> Missing(string text, string other) =>
            text.Split('\n').Where(line => !other.Contains(line, StringComparison.Ordinal));

        return string.Concat(Missing(a, b).Concat(Missing(b, a)).Select(line => line + "\n"));
    }

    internal static string Describe(this EcsWorld world, Predicate<object[]> isListed, Func<object, string> details)
    {
        var text = new StringBuilder("ecs world info :: entities:\n");
        foreach (var entity in world.LivingEntities())
        {
            var components = world.ComponentsOf(entity).ToArray();
            if (isListed(components))
            {
                text.Append(entity).Append(" = ").AppendJoin("", components.Select(each => each.GetType().Name + "; "));
                text.Append('\n').AppendJoin("", components.Select(details));
            }
        }

        return text.ToString();
    }
}
