using System.Collections.Concurrent;
using System.Reflection;

namespace Qel;

/// <summary>Finds the methods of a class that carry attributes, once per class for the whole process.</summary>
public class BaseHandlerDispatcher
{
    private const BindingFlags DeclaredMethods =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ObjectMethodsData> Cache = new();

    public static ObjectMethodsData GetObjectMethodsData(Type targetType) => Cache.GetOrAdd(targetType, Scan);

    /// <summary>Has no effect when the class has an entry already.</summary>
    public static void UpdateCache(Type targetType, ObjectMethodsData data) => Cache.TryAdd(targetType, data);

    /// <summary>Each pair of method and attribute of the object's class, the most derived level first.</summary>
    protected static IEnumerable<MethodData> MarkedMethods(object target) =>
        GetObjectMethodsData(target.GetType()).HierarchyData.Values.SelectMany(level => level);

    private static ObjectMethodsData Scan(Type targetType)
    {
        var data = new ObjectMethodsData();

        // An override inherits its base method's attributes; listing both would have it called twice.
        var listed = new HashSet<MethodInfo>();
        foreach (var level in targetType.GetHierarchy(true))
        {
            data.HierarchyData[level] =
            [
                .. from method in level.GetMethods(DeclaredMethods)
                   where listed.Add(method.GetBaseDefinition())
                   from attribute in method.GetCustomAttributes(inherit: true).OfType<Attribute>()
                   select new MethodData(method, attribute),
            ];
        }

        return data;
    }

    /// <summary>The marked methods of a class, by the level of its hierarchy that declares them.</summary>
    public sealed class ObjectMethodsData
    {
        public OrderedDictionary<Type, List<MethodData>> HierarchyData { get; } = [];
    }

    /// <summary>A method with one of its attributes.</summary>
    public sealed record MethodData(MethodInfo Method, Attribute Attribute)
    {
        public Type AttributeType => Attribute.GetType();
    }
}
