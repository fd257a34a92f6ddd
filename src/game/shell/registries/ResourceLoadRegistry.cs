namespace Dak.Mardel;

/// <summary>A registry of templates that need no loading.</summary>
public abstract class ResourceLoadRegistry<T, TK> : KeyedRegistry<T, Func<SceneObject>, TK>
    where T : struct, Enum
    where TK : ResourceLoadRegistry<T, TK>;
