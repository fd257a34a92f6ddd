using System.Globalization;

namespace Qel.Network.TransmitProtocol;

/// <summary>A dotted IPv4 address in four bytes. Text that does not have four parts is sent as 0.0.0.0.</summary>
public sealed class EndpointParam(bool isOptional) : ValueParam<string>("", isOptional)
{
    private const int Octets = 4;

    protected override string CleanValue => "";

    protected override void Encode(IWriter writer, string? value) =>
        writer.Write(value?.Split('.') is { Length: Octets } parts ? Array.ConvertAll(parts, ParseOctet) : new byte[Octets]);

    protected override void Decode(IReader reader, out string value) => value = string.Join('.', reader.ReadBlock(Octets));

    private static byte ParseOctet(string text) => byte.TryParse(text, CultureInfo.InvariantCulture, out var octet)
        ? octet
        : throw new FormatException($"'{text}' is not a number from 0 to 255");
}
