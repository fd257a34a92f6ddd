namespace Qel.Toolbox.Client;

/// <summary>A flaw in a sheet that ends the import. It never leaves the importer, which logs it and writes nothing.</summary>
internal sealed class SheetException(string place, string reason) : Exception($"{place} ({reason})")
{
    public static string? LogAndGiveNull(Func<string?> import)
    {
        try
        {
            return import();
        }
        catch (SheetException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }
}
