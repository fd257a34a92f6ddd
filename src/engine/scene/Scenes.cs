namespace Qel.Engine;

/// <summary>
/// The loaded scenes. A scene is a named set of root objects that are made together and destroyed together; several can be
/// loaded at once. Until one is made active, new roots join a scene that is never unloaded.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, Func<IEnumerable<SceneObject>>> Builders = [];

    static Scenes() => StaticState.OnReset(() =>
    {
        Builders.Clear();
        Loaded.RemoveRange(1, Loaded.Count - 1);
        Persistent.Roots.Clear();
        Active = Persistent;
    });

    public static string ActiveName => Active.Name;

    public static IEnumerable<SceneObject> Roots => Loaded.SelectMany(scene => scene.Roots);

    /// <summary>The objects in every loaded scene, inactive and pooled ones included: a leak shows as steady growth.</summary>
    public static int ObjectCount => Roots.Sum(root => root.SelfAndDescendants().Count);

    private static LoadedScene Persistent { get; } = new("persistent");

    internal static LoadedScene Active { get; private set; } = Persistent;

    internal static List<LoadedScene> Loaded { get; } = [Persistent];

    public static void Register(string name, Func<IEnumerable<SceneObject>> buildRoots) => Builders[name] = buildRoots;

    public static bool IsLoaded(string name) => Loaded.Exists(scene => scene.Name == name);

    /// <summary>Adds the scene to those already loaded, on the next frame.</summary>
    public static async ValueTask Load(string name)
    {
        var buildRoots = Builders.GetValueOrDefault(name) ?? throw new ArgumentException($"No scene is named {name}.");
        await Wait.NextFrame();

        var scene = new LoadedScene(name);
        Loaded.Add(scene);
        foreach (var root in buildRoots())
        {
            // A root's wake hook may have unloaded the scene already.
            if (Loaded.Contains(scene))
            {
                root.Attach(null, scene);
            }
        }
    }

    /// <summary>Destroys the scene's objects at once and completes on the next frame.</summary>
    public static ValueTask Unload(string name)
    {
        var scene = Named(name);
        Loaded.Remove(scene);
        if (Active == scene)
        {
            Active = Loaded[^1];
        }

        foreach (var root in scene.Roots.ToArray())
        {
            root.Destroy();
        }

        return Wait.NextFrame();
    }

    /// <summary>Chooses the scene that new roots join.</summary>
    public static void SetActive(string name) => Active = Named(name);

    /// <summary>Makes the object a root that outlives every scene, bringing it to life if it is offstage.</summary>
    public static SceneObject KeepAlive(SceneObject root)
    {
        root.Attach(null, Persistent);
        return root;
    }

    public static SceneObject? Find(string name) =>
        Roots.SelectMany(root => root.SelfAndDescendants()).FirstOrDefault(node => node.Name == name);

    public static T? Find<T>(bool includeInactive = false)
        where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    public static IEnumerable<T> FindAll<T>(bool includeInactive = false)
        where T : class =>
        Roots.Where(root => includeInactive || root.IsActive).SelectMany(root => root.GetAllInChildren<T>(includeInactive));

    private static LoadedScene Named(string name) =>
        Loaded.Find(scene => scene.Name == name) ?? throw new ArgumentException($"The scene {name} is not loaded.");
}

internal sealed class LoadedScene(string name)
{
    public string Name => name;

    public List<SceneObject> Roots { get; } = [];
}
