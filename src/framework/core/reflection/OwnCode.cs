using System.Reflection;

namespace Qel;

/// <summary>Tells the framework's and the game's own types from those of the runtime and of libraries.</summary>
public static class OwnCode
{
    private static readonly string[] RootNames = ["Qel", "Dak.Mardel"];
    private static readonly Lazy<Assembly[]> LazyAssemblies = new(FindAssemblies);
    private static readonly Lazy<Type[]> LazyTypes = new(
        () => [.. Assemblies.Where(SeesFramework).SelectMany(assembly => assembly.GetTypes())]);

    public static IReadOnlyList<Assembly> Assemblies => LazyAssemblies.Value;

    /// <summary>
    /// Every type that could carry one of the framework's attributes or derive from one of its classes. Listed once.
    /// </summary>
    public static IReadOnlyList<Type> Types => LazyTypes.Value;

    public static bool Contains(Type type) => IsOwn(type.Assembly.GetName());

    private static bool IsOwn(AssemblyName name) =>
        RootNames.Any(root => $"{name.Name}.".StartsWith($"{root}.", StringComparison.Ordinal));

    private static bool SeesFramework(Assembly assembly)
    {
        var framework = typeof(OwnCode).Assembly;
        return assembly == framework || assembly.GetReferencedAssemblies().Any(name => name.Name == framework.GetName().Name);
    }

    // Assemblies load on first use, so references are followed: the answer must not depend on what has run so far.
    private static Assembly[] FindAssemblies()
    {
        var found = AppDomain.CurrentDomain.GetAssemblies().Where(assembly => IsOwn(assembly.GetName())).ToList();
        for (var i = 0; i < found.Count; i++)
        {
            found.AddRange([.. found[i].GetReferencedAssemblies().Where(IsOwn).Select(Assembly.Load).Except(found)]);
        }

        return [.. found];
    }
}
