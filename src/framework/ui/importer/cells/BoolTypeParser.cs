namespace Qel.Toolbox.Client;

/// <summary>Reads "true" and "false" in any letter case.</summary>
public sealed class BoolTypeParser : CellParser
{
    protected override bool Handles(Type type) => type == typeof(bool);

    protected override object Parse(string text, Type type) => bool.Parse(text);
}
