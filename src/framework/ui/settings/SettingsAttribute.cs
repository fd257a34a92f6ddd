namespace Qel.Toolbox;

/// <summary>Tells where the asset of a <see cref="SystemSettings{T}"/> class lives.</summary>
/// <param name="name">The asset's name, without an extension.</param>
/// <param name="path">The folder below the asset root, such as "Resources/Registries".</param>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SettingsAttribute(string name, string path) : Attribute
{
    public string Name { get; } = name;

    public string Path { get; } = path;
}
