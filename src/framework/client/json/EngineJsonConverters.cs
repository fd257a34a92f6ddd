using Newtonsoft.Json;

namespace Qel.Plenth;

/// <summary>The converters of the engine's geometric values.</summary>
public static class EngineJsonConverters
{
    public static IReadOnlyList<JsonConverter> All { get; } =
    [
        new Vector2JsonConverter(),
        new Vector3JsonConverter(),
        new Vector4JsonConverter(),
        new QuaternionJsonConverter(),
        new RectJsonConverter(),
    ];
}

/// <summary>{"x", "y"}</summary>
public sealed class Vector2JsonConverter() : ComponentsJsonConverter<Vector2>("X", "Y");

/// <summary>{"x", "y", "z"}</summary>
public sealed class Vector3JsonConverter() : ComponentsJsonConverter<Vector3>("X", "Y", "Z");

/// <summary>{"x", "y", "z", "w"}</summary>
public sealed class Vector4JsonConverter() : ComponentsJsonConverter<Vector4>("X", "Y", "Z", "W");

/// <summary>{"x", "y", "z", "w"}</summary>
public sealed class QuaternionJsonConverter() : ComponentsJsonConverter<Quaternion>("X", "Y", "Z", "W");

/// <summary>{"x", "y", "width", "height"}</summary>
public sealed class RectJsonConverter() : ComponentsJsonConverter<Rect>("X", "Y", "Width", "Height");
