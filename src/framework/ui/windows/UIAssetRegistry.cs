/*
 * Maps window classes to functions that give their templates, and string keys to components.
 * UIModule looks a window up here when it has none cached, then calls the function and spawns the
 * result. A failed lookup logs an error and returns null, so callers must handle null.
 */
namespace Qel.Toolbox.Client.UI;

/// <summary>The template of every window class, and named interface elements.</summary>
[Settings("ui_asset_registry", "Resources/UI")]
public sealed class UIAssetRegistry : SystemSettings<UIAssetRegistry>
{
    private const string Advice = " in ui asset registry, add it yo the ui_asset_registry file";

    private readonly OrderedDictionary<Type, Func<SceneObject>> _windows = [];
    private readonly SerializableDictionary<string, Component> _elements = new(StringComparer.Ordinal);

    public IEnumerable<Type> WindowTypes => _windows.Keys;

    public UIAssetRegistry Add<T>()
        where T : Window, new()
    {
        // Adding a class again changes nothing: the first function stays.
        _windows.TryAdd(typeof(T), Window.Template<T>);
        return this;
    }

    public UIAssetRegistry AddElement(string key, Component element)
    {
        // Unlike with windows, a repeated key replaces the earlier element.
        _elements[key] = element;
        return this;
    }

    /// <summary>The template of exactly that class; a subclass's does not serve.</summary>
    public Func<SceneObject>? GetWindow<T>()
        where T : Window =>
        _windows.GetValueOrDefault(typeof(T)) ?? Missing<Func<SceneObject>>($"no window of type = {typeof(T).FullName}");

    /// <summary>
    /// Compares exact types, so an element of a subclass is passed over; of several matches the
    /// first enumerated is returned.
    /// </summary>
    public T? GetElement<T>()
        where T : Component =>
        _elements.Values.FirstOrDefault(element => element.GetType() == typeof(T)) as T
            ?? Missing<T>($"no element of type = {typeof(T).FullName}");

    public Component? GetElement(string key) =>
        _elements.TryGetValue(key, out var element) ? element : Missing<Component>($"no element with key = {key}");

    private static T? Missing<T>(string what)
        where T : class
    {
        Log.Error(what + Advice);
        return null;
    }
}
