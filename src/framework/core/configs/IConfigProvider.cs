namespace Qel;

/// <summary>Anything that hands out parsed configuration.</summary>
public interface IConfigProvider;

/// <summary>Hands out one record, or null while none is loaded.</summary>
public interface IConfigProvider<out T> : IConfigProvider
{
    T? GetConfig();
}

/// <summary>Hands out records by key, and null for a key it lacks.</summary>
public interface IConfigProvider<in K, out T> : IConfigProvider
{
    T? GetConfig(K key);
}
