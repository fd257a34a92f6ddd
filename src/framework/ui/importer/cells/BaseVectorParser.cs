namespace Qel.Toolbox.Client;

/// <summary>
/// Reads numbers separated by blanks, with or without braces: "{1,5 2}". A piece that is no number is left out.
/// </summary>
public abstract class BaseVectorParser : CellParser
{
    private static readonly FloatTypeParser Numbers = new();

    protected sealed override object? Parse(string text, Type type) => Create(
    [
        .. text.Split(['{', '}', ' '], StringSplitOptions.RemoveEmptyEntries)
            .Select(piece => Numbers.Convert(piece, typeof(float)))
            .OfType<float>(),
    ]);

    /// <summary>Null when the count does not fit.</summary>
    protected abstract object? Create(float[] components);
}

/// <summary>Exactly two numbers.</summary>
public sealed class Vector2Parser : BaseVectorParser
{
    protected override bool Handles(Type type) => type == typeof(Vector2);

    protected override object? Create(float[] components) => components is [var x, var y] ? new Vector2(x, y) : null;
}

/// <summary>Exactly three numbers.</summary>
public sealed class Vector3Parser : BaseVectorParser
{
    protected override bool Handles(Type type) => type == typeof(Vector3);

    protected override object? Create(float[] components) => components is [var x, var y, var z] ? new Vector3(x, y, z) : null;
}
