namespace Qel.Ecs;

/// <summary>Tells a reader that a type is a component; the world takes any struct, marked or not.</summary>
[AttributeUsage(AttributeTargets.Struct)]
public sealed class ComponentAttribute : Attribute;

/// <summary>Marks a component whose values belong in a serialized world.</summary>
[AttributeUsage(AttributeTargets.Struct)]
public sealed class SerializationComponentAttribute : Attribute;
