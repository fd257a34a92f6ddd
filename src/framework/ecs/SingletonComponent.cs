namespace Qel.Ecs;

/// <summary>Keeps entity 0, the holder of a world's single components, alive while it holds nothing else.</summary>
[SerializationComponent]
public struct SingletonComponent;
