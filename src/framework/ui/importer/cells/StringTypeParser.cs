namespace Qel.Toolbox.Client;

/// <summary>Takes the cell as it stands, blanks included.</summary>
public sealed class StringTypeParser : CellParser
{
    protected override bool TakesBlank => true;

    protected override bool Handles(Type type) => type == typeof(string);

    protected override object Parse(string text, Type type) => text;
}
