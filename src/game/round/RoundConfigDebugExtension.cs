namespace Dak.Mardel.Round;

/// <summary>Preset lines as text for the log.</summary>
public static class RoundConfigDebugExtension
{
    public static string DebugCards(this List<byte[]> data) =>
        string.Concat(data.Select(line => string.Concat(line.Select(grade => $"{grade};")) + "\n"));
}
