namespace Qel.Toolbox.Client;

/// <summary>A choice for the tools that drive the importer. The importer itself always writes a whole file.</summary>
public enum ParseMode
{
    MakeNewConfig = 0,
    AppendToExistingConfig = 1,
}
